namespace Sitework.Game.Bot;

/// <summary>The nearest reason to stop ahead and the room left before the vehicle's front must be stopped, in metres.</summary>
internal readonly record struct Hazard(HazardKind Kind, float Room)
{
    public static Hazard None { get; } = new(HazardKind.None, float.PositiveInfinity);

    public Hazard Nearer(Hazard other) => other.Room < Room ? other : this;
}
