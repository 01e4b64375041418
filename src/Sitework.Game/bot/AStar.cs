using Sitework.Game.Content.City;

namespace Sitework.Game.Bot;

/// <summary>
/// A* over the road graph from several start links to several goal links, with the straight distance to
/// the goal as its estimate (edge costs are never below their length). Ties go to the lower node index, so
/// the same question always gets the same route. Its arrays are sized once for the graph.
/// </summary>
internal sealed class AStar
{
    private readonly RoadGraph _graph;
    private readonly float[] _g;
    private readonly int[] _parent;
    private readonly int[] _startLink;
    private readonly bool[] _closed;
    private readonly int[] _heapNode;
    private readonly float[] _heapKey;
    private readonly int[] _path;
    private int _heapCount;
    private int _pathCount;

    public AStar(RoadGraph graph)
    {
        _graph = graph;
        int n = graph.NodeCount;
        _g = new float[n];
        _parent = new int[n];
        _startLink = new int[n];
        _closed = new bool[n];
        _path = new int[n];
        int edges = 0;
        for (int i = 0; i < n; i++) edges += graph.Edges(i).Length;
        // Every push follows an edge or a start link, and there is at most one start link per lane run.
        _heapNode = new int[edges + graph.Lanes.Length + n];
        _heapKey = new float[_heapNode.Length];
    }

    /// <summary>The cheapest way from a start link through the graph to a goal link; false when none is reachable.</summary>
    public bool Run(List<RoutePlanner.Link> starts, List<RoutePlanner.Link> goals, Vector3 target, out int last, out int goalLink)
    {
        Reset();
        for (int i = 0; i < starts.Count; i++) Seed(starts[i], i, target);
        float best = float.PositiveInfinity;
        last = goalLink = -1;
        while (Pop(out int u, out float f))
        {
            if (_closed[u]) continue;
            if (f >= best) break;
            _closed[u] = true;
            for (int j = 0; j < goals.Count; j++)
            {
                if (goals[j].Node != u || _g[u] + goals[j].Cost >= best) continue;
                best = _g[u] + goals[j].Cost;
                last = u;
                goalLink = j;
            }
            Relax(u, target);
        }
        return last >= 0;
    }

    /// <summary>The start link the best way to a node began with.</summary>
    public int StartLinkOf(int node) => _startLink[node];

    /// <summary>Lays out the nodes from the first one to last; returns how many.</summary>
    public int PathInto(int last)
    {
        _pathCount = 0;
        for (int u = last; u >= 0; u = _parent[u]) _path[_pathCount++] = u;
        Array.Reverse(_path, 0, _pathCount);
        return _pathCount;
    }

    public int PathNode(int index) => _path[index];

    private void Reset()
    {
        Array.Fill(_g, float.PositiveInfinity);
        Array.Fill(_parent, -1);
        Array.Fill(_startLink, -1);
        Array.Clear(_closed);
        _heapCount = 0;
    }

    private void Seed(RoutePlanner.Link start, int index, Vector3 target)
    {
        if (start.Cost >= _g[start.Node]) return;
        _g[start.Node] = start.Cost;
        _startLink[start.Node] = index;
        _parent[start.Node] = -1;
        Push(start.Node, start.Cost + Estimate(start.Node, target));
    }

    private void Relax(int u, Vector3 target)
    {
        ReadOnlySpan<RoadEdge> edges = _graph.Edges(u);
        for (int i = 0; i < edges.Length; i++)
        {
            int v = edges[i].To;
            float g = _g[u] + edges[i].Cost;
            if (g >= _g[v]) continue;
            _g[v] = g;
            _parent[v] = u;
            _startLink[v] = _startLink[u];
            Push(v, g + Estimate(v, target));
        }
    }

    private float Estimate(int node, Vector3 target) => Flat.Distance(_graph.Position(node), target);

    private void Push(int node, float key)
    {
        int i = _heapCount++;
        while (i > 0)
        {
            int parent = (i - 1) / 2;
            if (!Before(key, node, _heapKey[parent], _heapNode[parent])) break;
            _heapKey[i] = _heapKey[parent];
            _heapNode[i] = _heapNode[parent];
            i = parent;
        }
        _heapKey[i] = key;
        _heapNode[i] = node;
    }

    private bool Pop(out int node, out float key)
    {
        if (_heapCount == 0)
        {
            node = -1;
            key = 0f;
            return false;
        }
        node = _heapNode[0];
        key = _heapKey[0];
        int lastNode = _heapNode[--_heapCount];
        float lastKey = _heapKey[_heapCount];
        int i = 0;
        while (true)
        {
            int child = 2 * i + 1;
            if (child >= _heapCount) break;
            if (child + 1 < _heapCount && Before(_heapKey[child + 1], _heapNode[child + 1], _heapKey[child], _heapNode[child])) child++;
            if (!Before(_heapKey[child], _heapNode[child], lastKey, lastNode)) break;
            _heapKey[i] = _heapKey[child];
            _heapNode[i] = _heapNode[child];
            i = child;
        }
        _heapKey[i] = lastKey;
        _heapNode[i] = lastNode;
        return true;
    }

    private static bool Before(float key, int node, float otherKey, int otherNode) =>
        key < otherKey || (key == otherKey && node < otherNode);
}
