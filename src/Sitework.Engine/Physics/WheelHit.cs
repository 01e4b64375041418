namespace Sitework.Engine.Physics;

/// <summary>Where a grounded wheel touches, and how hard.</summary>
public struct WheelHit
{
    public Vector3 Point;
    public Vector3 Normal;
    public Collider Collider;
    /// <summary>Suspension force in newtons.</summary>
    public float Force;
    public Vector3 ForwardDir;
    public Vector3 SidewaysDir;
    /// <summary>Slip speed along the tyre's forward direction (m/s, ground minus tyre surface).</summary>
    public float ForwardSlip;
    /// <summary>Sideways sliding speed of the contact (m/s).</summary>
    public float SidewaysSlip;
}
