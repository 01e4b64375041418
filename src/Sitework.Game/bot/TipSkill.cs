namespace Sitework.Game.Bot;

/// <summary>
/// Fill land with the dumper: drive over the marked ground and stop with the tail of the body over it,
/// switch to the body's joystick and push it up, so the body tips and its load pours out onto the ground,
/// until the task ends.
/// </summary>
internal sealed class TipSkill() : SpotWorkSkill(Dumper, TailReach)
{
    public const string Dumper = "DumpTruckSDM";

    // From the dumper's centre back to where its tail pours: the stop is past the spot.
    private const float TailReach = -3.2f;
    private static readonly Vector2 PushUp = new(0f, 100f);

    protected override void Work(in SkillFrame frame) => frame.Machine!.Push(Content.ControlsRig.MachineThumbName, PushUp);
}
