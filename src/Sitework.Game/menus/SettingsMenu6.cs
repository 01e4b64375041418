using Sitework.Game.World;

namespace Sitework.Game.Menus;

/// <summary>
/// The settings menu. The level driver hands it the scene's day/night controller at creation, which the
/// time-of-day choice acts on. Only the part the level driver relies on is here so far.
/// </summary>
public sealed class SettingsMenu6 : Behaviour
{
    public DayNightController6? DayNightControllerScript;
}
