namespace Sitework.Game.Machines;

/// <summary>A hydraulic ram: its cylinder and rod, each on one of the two parts it spans, keep aiming at each other.</summary>
public sealed class CraneHydraulics6 : Behaviour
{
    public Transform HydraulicHolder = null!;
    public Transform HydraulicShaft = null!;

    protected override void FixedUpdate()
    {
        HydraulicHolder.LookAt(HydraulicShaft.Position, Vector3.UnitY);
        HydraulicShaft.LookAt(HydraulicHolder.Position, Vector3.UnitY);
    }
}
