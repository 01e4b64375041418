using Sitework.Game.Content;

namespace Sitework.Game.Tests;

/// <summary>
/// Where the desktop puts the finger of a held key's row, in the game's own terms: on the control's centre
/// the first frame, then along the row's motion from its drag point. The desktop tests pin the desktop to
/// the same path; here it is played through the injector because the game tests stay headless.
/// </summary>
public static class KeyFingerPath
{
    public static KeyBindingRow Row(string control, string key) =>
        DriveBindings.Rows.Single(r => r.Control == control && r.Key == key);

    /// <summary>The finger's screen point after this many seconds of motion (the frames after landing).</summary>
    public static Vector2 At(KeyBindingRow row, Vector2 centre, float seconds) => centre + row.Motion switch
    {
        KeyArc arc => Turn(row.Drag, MathF.CopySign(MathF.Min(arc.DegreesPerSecond * seconds, MathF.Abs(arc.SweepDegrees)), arc.SweepDegrees)),
        KeyGlide glide => Slide(row.Drag, glide.End, glide.PixelsPerSecond * seconds),
        _ => row.Drag,
    };

    // Clockwise on the y-up screen.
    private static Vector2 Turn(Vector2 p, float degrees)
    {
        (float sin, float cos) = MathF.SinCos(degrees * MathF.PI / 180f);
        return new Vector2(p.X * cos + p.Y * sin, p.Y * cos - p.X * sin);
    }

    private static Vector2 Slide(Vector2 from, Vector2 to, float distance)
    {
        float length = Vector2.Distance(from, to);
        return distance >= length ? to : Vector2.Lerp(from, to, distance / length);
    }
}
