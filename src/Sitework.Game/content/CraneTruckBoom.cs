using Sitework.Game.Machines;

namespace Sitework.Game.Content;

/// <summary>The joints of the crane truck's crane, as the controller and the wind-up know them.</summary>
internal readonly record struct CraneJoints(Transform Base, Transform Luff, Transform Section1, Transform Section2, Transform RopeTop);

/// <summary>
/// The crane on the truck: a slewing base with its operator's cab, the luffing joint with its ram, the fixed
/// boom and two sliding sections nested in it, all pointing along +z (forward over the cab at rest), and
/// the rope's top at the last section's tip.
/// </summary>
internal static class CraneTruckBoom
{
    public static CraneJoints Build(Transform root, Material yellow, Material steel, Material dark, Material glass)
    {
        Transform slew = VehicleParts.Holder(root, "SlewingBase", CraneTruckPrefab.BaseAt).Transform;
        Turntable(slew, yellow, dark, glass);
        Transform luff = VehicleParts.Holder(slew, "BoomPivot", CraneTruckPrefab.PivotAt).Transform;
        MachineLooks.BoomCase(luff, "Boom", new Vector3(0f, 0f, CraneTruckPrefab.BoomLength * 0.5f - 0.3f), new Vector3(0.62f, 0.62f, CraneTruckPrefab.BoomLength), yellow, dark);
        VehicleParts.Bevel(luff, "BoomFoot", new Vector3(0f, 0f, -0.2f), new Vector3(0.8f, 0.7f, 0.5f), dark, 0.06f);
        MachineParts.Drum(luff, "FootPin", new Vector3(0f, 0f, -0.2f), 0.12f, 0.95f, dark, QuaternionEx.Euler(0f, 90f, 0f));
        Transform s1 = Section(luff, "BoomSection1", 0.5f, yellow);
        Transform s2 = Section(s1, "BoomSection2", 0.4f, yellow);
        Transform head = VehicleParts.Holder(s2, "BoomHead", new Vector3(0f, 0f, CraneTruckPrefab.BoomLength - 0.1f)).Transform;
        MachineLooks.BoomHead(head, new Vector3(0f, -0.1f, 0.2f), yellow, dark);
        Transform ropeTop = VehicleParts.Holder(head, "RopeTop", new Vector3(0f, -0.35f, 0.35f)).Transform;
        Ram(slew, luff, steel);
        foreach (Transform part in (Transform[])[slew, luff, s1, s2, head]) VehicleParts.Bake(part);
        return new CraneJoints(slew, luff, s1, s2, ropeTop);
    }

    private static void Turntable(Transform slew, Material yellow, Material dark, Material glass)
    {
        GameObject ring = VehicleParts.Holder(slew, "Ring", new Vector3(0f, 0.1f, 0f));
        ring.AddComponent<MeshFilter>().Mesh = Mesh.Cylinder(1.05f, 0.2f, 20);
        ring.AddComponent<MeshRenderer>().SharedMaterial = dark;
        VehicleParts.Bevel(slew, "House", new Vector3(0f, 0.7f, -0.35f), new Vector3(1.9f, 1.0f, 2.1f), yellow, 0.1f);
        VehicleParts.Bevel(slew, "Counterweight", new Vector3(0f, 0.75f, -1.55f), new Vector3(2.1f, 0.9f, 0.5f), dark, 0.1f);
        VehicleParts.CabShell(slew, slew, "OperatorCab", new Vector3(0.95f, 1.05f, 0.35f), new Vector3(0.8f, 1.1f, 1.1f), yellow, glass);
        MachineLooks.HouseDetails(slew, new Vector3(0f, 0.7f, -0.35f), new Vector3(1.9f, 1.0f, 2.1f), new Vector3(0f, 0.75f, -1.55f), new Vector3(2.1f, 0.9f, 0.5f), dark);
    }

    // A section nested in its parent, sliding along z; at rest it lies inside, its tip just past the parent's.
    private static Transform Section(Transform parent, string name, float thickness, Material yellow)
    {
        Transform s = VehicleParts.Holder(parent, name, Vector3.Zero).Transform;
        VehicleParts.Bevel(s, "Beam", new Vector3(0f, 0f, CraneTruckPrefab.BoomLength * 0.5f + 0.05f), new Vector3(thickness, thickness, CraneTruckPrefab.BoomLength - 0.2f), yellow, thickness * 0.15f);
        return s;
    }

    // The luffing ram: its cylinder on the base, its rod under the boom; each aims at the other.
    private static void Ram(Transform slew, Transform luff, Material steel)
    {
        // Long enough that the rod stays in its barrel from the boom level to raised full.
        const float length = 1.63f;
        Transform cylinder = VehicleParts.Holder(slew, "RamCylinder", new Vector3(0f, 0.55f, 0.5f)).Transform;
        MachineParts.Drum(cylinder, "Tube", new Vector3(0f, 0f, length * 0.5f), 0.15f, length, steel);
        Transform rod = VehicleParts.Holder(luff, "RamRod", new Vector3(0f, -0.3f, 2.3f)).Transform;
        MachineParts.Drum(rod, "Rod", new Vector3(0f, 0f, length * 0.5f), 0.07f, length, MachineLooks.Chrome);
        CraneHydraulics6 ram = slew.GameObject.AddComponent<CraneHydraulics6>();
        ram.HydraulicHolder = cylinder;
        ram.HydraulicShaft = rod;
    }
}
