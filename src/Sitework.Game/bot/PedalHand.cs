namespace Sitework.Game.Bot;

/// <summary>
/// Works the pedals and the gear lever. At most one pedal is held: the vehicle takes its drive from the
/// last pedal or lever pressed, and a lift of that finger releases everything. So the lever is only
/// tapped with both pedals up, and the bot waits to see it at its new mark before pressing on.
/// </summary>
internal sealed class PedalHand
{
    // Frames to wait after a lever tap before the lever's place is trusted, and before another tap.
    private const int LeverSettleFrames = 3;

    private readonly Fingers _fingers;
    private int _leverWait;

    public PedalHand(Fingers fingers) => _fingers = fingers;

    public Pedal Held { get; private set; }

    /// <summary>Puts the foot on one pedal (or none), lifting the other first.</summary>
    public void Hold(Pedal pedal, ControlsView controls)
    {
        if (pedal == Held && (pedal == Pedal.None || _fingers.IsHeld(SlotOf(pedal)))) return;
        if (Held != Pedal.None) _fingers.Lift(SlotOf(Held));
        Held = Pedal.None;
        if (pedal == Pedal.None) return;
        Collider? target = pedal == Pedal.Gas ? controls.Gas : controls.Brake;
        if (target is null || !_fingers.Press(SlotOf(pedal), controls.Screen(target))) return;
        Held = pedal;
    }

    /// <summary>
    /// Brings the lever to forward or reverse: true once it shows there. Needs the vehicle stopped and both
    /// pedals up; until then it lifts the gas and brakes.
    /// </summary>
    public bool Shift(bool reverse, float speed, ControlsView controls)
    {
        if (_leverWait > 0) _leverWait--;
        if (controls.InReverse == reverse && _leverWait == 0) return true;
        if (MathF.Abs(speed) > 0.3f)
        {
            Hold(Pedal.Brake, controls);
            return false;
        }
        Hold(Pedal.None, controls);
        if (_leverWait > 0 || controls.InReverse == reverse || controls.Lever is null) return false;
        if (_fingers.IsDown(FingerSlot.Gas) || _fingers.IsDown(FingerSlot.Brake) || _fingers.IsDown(FingerSlot.Lever)) return false;
        if (_fingers.Tap(FingerSlot.Lever, controls.Screen(controls.Lever))) _leverWait = LeverSettleFrames;
        return false;
    }

    /// <summary>Lifts every pedal finger (the vehicle went off, or the bot stopped driving).</summary>
    public void Release()
    {
        _fingers.Lift(FingerSlot.Gas);
        _fingers.Lift(FingerSlot.Brake);
        Held = Pedal.None;
    }

    private static int SlotOf(Pedal pedal) => pedal == Pedal.Gas ? FingerSlot.Gas : FingerSlot.Brake;
}
