using Sitework.Game.Cameras;

namespace Sitework.Game.Content.Menus;

/// <summary>
/// Keeps a top-right control just left of the mini-map's square: its anchor's horizontal margin is the
/// map's width plus a gap, in percent of the screen height as the anchor reads it. The map is a third of
/// the shorter side, so on an upright window a fixed margin would leave the control far from the corner.
/// </summary>
public sealed class MiniMapClearance : Behaviour
{
    /// <summary>Gap between the map's left edge and the control, in percent of the screen height.</summary>
    public const float Gap = 2.5f;

    public SetPosition6 Anchor = null!;

    /// <summary>The anchor's margin for a screen of this size.</summary>
    public static float MarginFor(int width, int height)
    {
        Rect map = MiniMap6.ViewportFor(width, height);
        return (1f - map.XMin) * width / Math.Max(height, 1) * 100f + Gap;
    }

    protected override void Awake() => Fit();

    // Before the anchors' late step, so a resized window is anchored once, with the new margin.
    protected override void Update() => Fit();

    private void Fit()
    {
        float margin = MarginFor(Screen.Width, Screen.Height);
        if (Anchor.XAxisDist == margin) return;
        Anchor.XAxisDist = margin;
        Anchor.Anchor();
    }
}
