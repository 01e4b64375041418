namespace Sitework.Engine.Rendering;

/// <summary>Where <see cref="RenderWorld"/> learns which renderers the cameras see.</summary>
public enum VisibilitySource
{
    /// <summary>
    /// Headless: at the visibility stage of each frame the world tests every live renderer's box against the
    /// frustum of every live camera whose culling mask holds its layer. Callbacks come in the frame of the move.
    /// </summary>
    FrustumTest,

    /// <summary>
    /// A drawing backend calls <see cref="RenderWorld.ReportVisible"/> for what it drew; the next frame's
    /// visibility stage turns those reports into callbacks (one frame after the draw).
    /// </summary>
    Backend,
}
