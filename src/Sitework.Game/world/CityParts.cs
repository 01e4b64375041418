namespace Sitework.Game.World;

/// <summary>Lookups the day/night controllers share: routes and per-child material instances under a parent.</summary>
internal static class CityParts
{
    /// <summary>The route of each child; a child without one is a scene fault.</summary>
    public static AICarRoute6[] RoutesUnder(Transform? parent)
    {
        if (parent is null) return [];
        var routes = new AICarRoute6[parent.ChildCount];
        for (int i = 0; i < routes.Length; i++)
        {
            routes[i] = parent.GetChild(i).GetComponent<AICarRoute6>()
                ?? throw new InvalidOperationException($"Route {parent.GetChild(i).Name} has no AICarRoute6.");
        }
        return routes;
    }

    /// <summary>Each child's own material instance, so that changing it leaves the shared material alone.</summary>
    public static Material[] OwnMaterialsOfChildren(Transform? parent)
    {
        if (parent is null) return [];
        var materials = new Material[parent.ChildCount];
        for (int i = 0; i < materials.Length; i++)
        {
            Renderer renderer = parent.GetChild(i).GetComponent<Renderer>()
                ?? throw new InvalidOperationException($"{parent.GetChild(i).Name} has no renderer.");
            materials[i] = renderer.Material;
        }
        return materials;
    }
}
