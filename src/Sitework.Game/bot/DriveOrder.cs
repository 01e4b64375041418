namespace Sitework.Game.Bot;

/// <summary>Where a skill wants the vehicle: a ground point, whether to stop on it or drive over it, and in what style.</summary>
internal readonly record struct DriveOrder(Vector3 Goal, bool StopThere, DriveStyle Style);
