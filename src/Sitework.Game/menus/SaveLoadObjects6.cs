namespace Sitework.Game.Menus;

/// <summary>A marker some scenes carry on their save objects; it has no steps of its own.</summary>
public sealed class SaveLoadObjects6 : Behaviour
{
}
