namespace Sitework.Game.Content;

/// <summary>Draws a rope as one thin beam from its object down to the hook, laid again after every step.</summary>
public sealed class HoistRopeLook : Behaviour
{
    public Transform Beam = null!;
    public Transform Hook = null!;

    protected override void LateUpdate()
    {
        Vector3 top = Transform.Position;
        Vector3 span = Hook.Position - top;
        float length = span.Length();
        if (length < 1e-4f) return;
        Beam.SetPositionAndRotation(top + span * 0.5f, QuaternionEx.LookRotation(span / length, Vector3.UnitX));
        Beam.LocalScale = new Vector3(1f, 1f, length);
    }
}
