namespace Sitework.Game.Vehicle;

/// <summary>The cabin camera behaviour on the vehicle's child 3; its gauges read the vehicle through these values.</summary>
public interface ICabinCamera
{
    void AssignValues(Rigidbody body, WheelCollider wheel, Camera controlsCam, Collider? inCarCamColl);
}
