namespace Sitework.Game.Menus;

/// <summary>A marker a scene may carry beside the modes menu; it has no steps of its own.</summary>
public sealed class ModesLevelsProgress6 : Behaviour
{
}
