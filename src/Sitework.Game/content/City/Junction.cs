namespace Sitework.Game.Content.City;

/// <summary>A grid crossing: its centre and the directions traffic can come from and leave to.</summary>
internal readonly record struct Junction(string Name, Vector3 Centre, Vector3[] Approaches, Vector3[] Exits)
{
    private static readonly Vector3[] Compass = [Vector3.UnitZ, Vector3.UnitX, -Vector3.UnitZ, -Vector3.UnitX];

    /// <summary>Every crossing of the grid; edge crossings are T-junctions and the corners are bends.</summary>
    public static IEnumerable<Junction> All()
    {
        float[] lines = CityPlan.GridLines;
        for (int i = 0; i < lines.Length; i++)
        {
            for (int k = 0; k < lines.Length; k++) yield return At(i, k);
        }
    }

    /// <summary>The crossing of grid line i (x) and grid line k (z).</summary>
    public static Junction At(int i, int k)
    {
        float[] lines = CityPlan.GridLines;
        var centre = new Vector3(lines[i], 0f, lines[k]);
        var exits = new List<Vector3>();
        foreach (Vector3 d in Compass)
        {
            Vector3 next = centre + d * 100f;
            if (MathF.Abs(next.X) <= CityPlan.Extent + 1f && MathF.Abs(next.Z) <= CityPlan.Extent + 1f) exits.Add(d);
        }
        // Traffic comes in along the opposite of every road that leaves.
        Vector3[] approaches = exits.Select(static d => -d).ToArray();
        return new Junction($"J{i}{k}", centre, approaches, exits.ToArray());
    }
}
