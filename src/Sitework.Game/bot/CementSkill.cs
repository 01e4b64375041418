namespace Sitework.Game.Bot;

/// <summary>
/// Pour cement with the pump truck: stop with the resting boom's hose over the marked ground, switch to the
/// machine and press pour once; the boom pours until the task ends.
/// </summary>
internal sealed class CementSkill() : SpotWorkSkill(Pump, HoseReach)
{
    public const string Pump = "CementPumpMDM";
    private const string PourButton = "CementPour";

    // From the truck's centre to the hose of its boom folded forward.
    private const float HoseReach = 6.25f;

    private bool _poured;

    protected override void BeginWork() => _poured = false;

    protected override void Work(in SkillFrame frame)
    {
        if (!_poured) _poured = frame.Machine!.Tap(PourButton);
    }
}
