/*
 * Gathers the road network's nodes and one-way links while the builder lays out the city, then
 * packs them into the flat arrays a RoadGraph reads. Add returns the index by which links, runs
 * and lanes name a node, so nodes are only ever appended. Finish comes last, as later additions
 * would not reach the graph.
 */
namespace Sitework.Game.Content.City;

internal static partial class RoadGraphBuilder
{
    /// <summary>The graph while it is being built: nodes in creation order and links by their start node.</summary>
    private sealed class Draft
    {
        private readonly List<Vector3> _positions = new();
        private readonly List<RoadNodeKind> _kinds = new();
        private readonly List<int> _areas = new();
        private readonly List<(int From, int To, float Penalty)> _links = new();

        public int Add(Vector3 position, RoadNodeKind kind, int area = -1)
        {
            _positions.Add(position);
            _kinds.Add(kind);
            _areas.Add(area);
            return _positions.Count - 1;
        }

        public Vector3 Position(int node) => _positions[node];

        /// <summary>
        /// One direction only; a two-way join takes two calls.
        /// </summary>
        public void Link(int from, int to, float penalty) => _links.Add((from, to, penalty));

        /// <summary>The edges grouped by start node, in the order they were linked.</summary>
        public RoadGraph Finish(LaneSegment[] lanes, CityArea[] areas, int[][] insides)
        {
            int n = _positions.Count;
            var start = new int[n + 1];
            // Counting one slot up lets the running sum turn counts into offsets: 2, 0 and 1 links
            // give 0, 2, 2, 3.
            foreach ((int from, _, _) in _links) start[from + 1]++;
            for (int i = 0; i < n; i++) start[i + 1] += start[i];
            // A write cursor per node; start itself must stay intact for slicing.
            var fill = (int[])start.Clone();
            var edges = new RoadEdge[_links.Count];
            foreach ((int from, int to, float penalty) in _links)
            {
                float length = Vector3.Distance(_positions[from], _positions[to]);
                // The penalty raises Cost only; Length stays the true distance.
                edges[fill[from]++] = new RoadEdge(to, length, length + penalty);
            }
            return new RoadGraph([.. _positions], [.. _kinds], [.. _areas], start, edges, lanes, areas, insides);
        }
    }
}
