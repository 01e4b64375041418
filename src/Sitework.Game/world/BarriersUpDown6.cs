using System.Collections;

namespace Sitework.Game.World;

/// <summary>
/// A gate barrier on a trigger: swings open while colliders tagged "Vehicle" or "Trailer" are inside and
/// closes when as many have left as have entered. The open pose is the rotation by −direction (Euler, degrees).
/// </summary>
public sealed class BarriersUpDown6 : Behaviour
{
    public const string VehicleTag = "Vehicle";
    public const string TrailerTag = "Trailer";

    public Transform? barrier;
    public Vector3 direction;
    public float speed = 40f;
    public bool opening;
    public bool closing;
    public int EnterCount;
    public int ExitCount;

    private static bool Counts(Collider other) => other.CompareTag(VehicleTag) || other.CompareTag(TrailerTag);

    protected override void OnTriggerEnter(Collider other)
    {
        if (!Counts(other)) return;
        EnterCount++;
        StartCoroutine(openit(QuaternionEx.Euler(-direction)));
    }

    protected override void OnTriggerExit(Collider other)
    {
        if (!Counts(other)) return;
        ExitCount++;
        if (EnterCount == ExitCount) StartCoroutine(closeit(Quaternion.Identity));
    }

    /// <summary>Turns the barrier toward target each frame until a closing takes over; a second opening ends at once.</summary>
    public IEnumerator openit(Quaternion target)
    {
        if (opening) yield break;
        closing = false;
        opening = true;
        while (opening)
        {
            TurnToward(target);
            yield return null;
        }
    }

    /// <summary>Turns the barrier toward target each frame until an opening takes over; a second closing ends at once.</summary>
    public IEnumerator closeit(Quaternion target)
    {
        if (closing) yield break;
        opening = false;
        closing = true;
        while (closing)
        {
            TurnToward(target);
            yield return null;
        }
    }

    private void TurnToward(Quaternion target)
    {
        if (barrier is null) return;
        barrier.LocalRotation = QuaternionEx.RotateTowards(barrier.LocalRotation, target, speed * Time.DeltaTime);
    }
}
