namespace Sitework.Game.Vehicle;

/// <summary>Marks the horn button; the drive model does the horn's work.</summary>
public sealed class HornButton : Behaviour
{
}
