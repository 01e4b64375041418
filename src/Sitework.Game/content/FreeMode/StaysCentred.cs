namespace Sitework.Game.Content.FreeMode;

/// <summary>Holds a dialog that lives inside a sliding row at the centre of a fixed frame, in front of it.</summary>
public sealed class StaysCentred : Behaviour
{
    public Transform Anchor = null!;
    public float InFront = 0.6f;

    protected override void OnEnable() => LateUpdate();

    protected override void LateUpdate() =>
        Transform.Position = Anchor.TransformPoint(new Vector3(0f, 0f, -InFront));
}
