namespace Sitework.Game.Bot;

/// <summary>
/// Taps what stands between the player and the drive: the start menu's PLAY, a notice's OK, the task
/// card's OK, the pause menu's RESUME, the emergency refuel menu's buy button and the pump menu's drive-on
/// button. One tap at a time, then a pause while the menu answers. Nothing while a level ends.
/// </summary>
internal sealed class MenuHand(Fingers fingers)
{
    private const float TapPause = 0.6f;

    private float _pause;

    public void Act(MenusView menus, ControlsView controls, float dt)
    {
        _pause -= dt;
        if (_pause > 0f || fingers.IsDown(FingerSlot.Menu)) return;
        Collider? button = Next(menus);
        if (button is null || !button.GameObject.ActiveInHierarchy) return;
        if (fingers.Tap(FingerSlot.Menu, controls.Screen(button))) _pause = TapPause;
    }

    private static Collider? Next(MenusView m)
    {
        if (MenusView.Shows(m.LevelComp) || MenusView.Shows(m.LevelFailed)) return null;
        if (MenusView.Shows(m.FuelEmergency)) return m.FuelBuy;
        if (MenusView.Shows(m.FuelPump)) return m.PumpDriveOn;
        if (MenusView.Shows(m.Pause)) return m.PauseResume;
        if (MenusView.Shows(m.NoMoney)) return m.NoMoneyOk;
        if (MenusView.Shows(m.LevelStart)) return m.Play;
        return m.OpenCard(out MenusView.TaskStartCard card) ? card.Ok : null;
    }
}
