namespace Sitework.Game.Bot;

/// <summary>
/// Works a recovery truck's winch: while the winch button shows and no card covers it, a finger holds it
/// (the winch pulls only while held); once the button goes, the finger lifts.
/// </summary>
internal sealed class WinchHand(Fingers fingers)
{
    public void Act(MenusView menus, ControlsView controls)
    {
        Collider? button = controls.Winch;
        bool shown = button is not null && button.GameObject.ActiveInHierarchy;
        if (!shown || menus.OpenCard(out _))
        {
            fingers.Lift(FingerSlot.Winch);
            return;
        }
        if (!fingers.IsHeld(FingerSlot.Winch)) fingers.Press(FingerSlot.Winch, controls.Screen(button!));
    }
}
