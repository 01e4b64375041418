namespace Sitework.Game.Content.City;

/// <summary>The working areas a vehicle drives into off the road, with their ways in (the yard's two gates, the open sides of the others).</summary>
internal static class CityAreaPlan
{
    // How far inside an open area its entrance points lie from the block's edge.
    private const float OpenInset = 7f;

    public static CityArea[] All()
    {
        float yard = 50f - CityPlan.BlockInset;
        return
        [
            new("HomeYard", Corner(CityPlan.HomeYard, -yard, -yard), Corner(CityPlan.HomeYard, yard, yard),
            [
                In(CityPlan.HomeYard + new Vector3(yard - OpenInset, 0f, 0f), Vector3.UnitX),
                In(CityPlan.HomeYard + new Vector3(0f, 0f, yard - OpenInset), Vector3.UnitZ),
            ]),
            Open("Quarry", CityPlan.Quarry, 40f),
            Open("ConstructionSite", CityPlan.ConstructionSite, 40f),
            Open("Park", CityPlan.Park, 50f - CityPlan.BlockInset),
            new("FuelStation", Corner(CityPlan.FuelStation, -20f, -13f), Corner(CityPlan.FuelStation, 20f, 13f),
                [In(CityPlan.FuelStation + new Vector3(0f, 0f, 10f), Vector3.UnitZ)]),
            new("Port", Corner(CityPlan.Port, -80f, -15f), Corner(CityPlan.Port, 80f, 15f),
                [In(CityPlan.Port + new Vector3(0f, 0f, -10f), -Vector3.UnitZ)]),
        ];
    }

    // An area open on its four sides, entered in the middle of each.
    private static CityArea Open(string name, Vector3 centre, float half)
    {
        float inset = half - OpenInset;
        return new CityArea(name, Corner(centre, -half, -half), Corner(centre, half, half),
        [
            In(centre + new Vector3(inset, 0f, 0f), Vector3.UnitX),
            In(centre + new Vector3(0f, 0f, inset), Vector3.UnitZ),
            In(centre - new Vector3(inset, 0f, 0f), -Vector3.UnitX),
            In(centre - new Vector3(0f, 0f, inset), -Vector3.UnitZ),
        ]);
    }

    private static Vector2 Corner(Vector3 c, float dx, float dz) => new(c.X + dx, c.Z + dz);

    private static AreaEntrance In(Vector3 p, Vector3 outward) => new(p with { Y = CityPlan.SidewalkTop }, outward);
}
