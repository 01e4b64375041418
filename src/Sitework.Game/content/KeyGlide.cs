namespace Sitework.Game.Content;

/// <summary>
/// The finger slides from the row's drag point to <see cref="End"/> (screen pixels from the control's centre,
/// y up) at the given rate, then rests.
/// </summary>
public sealed record KeyGlide(Vector2 End, float PixelsPerSecond) : KeyMotion;
