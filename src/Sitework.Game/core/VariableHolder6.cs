namespace Sitework.Game.Core;

/// <summary>
/// The one shared control state of a scene: which fingers the on-screen controls and the pause menu hold,
/// so that the follow camera leaves those touches alone. The flags are plain booleans (last writer wins).
/// </summary>
public sealed class VariableHolder6 : Behaviour
{
    /// <summary>Derived each frame: any of the three flags below is set. Read by the follow camera only.</summary>
    public bool SomethingTouched;

    /// <summary>A steering control or a machine joystick is held by a finger.</summary>
    public bool ControlsTouched;

    /// <summary>A pedal, the gear lever or the recovery pull/push button is held by a finger.</summary>
    public bool PedalsTouched;

    /// <summary>The pause menu is open.</summary>
    public bool MenuOpen;

    /// <summary>Clears the three input flags; SomethingTouched follows at the next recompute.</summary>
    public void ResetAllTouches()
    {
        ControlsTouched = false;
        PedalsTouched = false;
        MenuOpen = false;
    }

    // No order is fixed between behaviours: a flag written this frame shows here this frame or the next.
    protected override void Update() => SomethingTouched = ControlsTouched || PedalsTouched || MenuOpen;
}
