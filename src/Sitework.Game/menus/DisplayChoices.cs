using Sitework.Game.Core;

namespace Sitework.Game.Menus;

/// <summary>
/// The display options a PC player expects, stored like the other settings and applied to the engine's
/// window, frame and shadow settings, which the backend follows: full screen or a window, a frame cap, the
/// shadows' detail and the size of the on-screen controls. A stored value outside its range reads as the
/// default.
/// </summary>
public static class DisplayChoices
{
    /// <summary>0 a window, 1 full screen.</summary>
    public static readonly StoredInt FullScreen = new("FullScreen", 0);
    public const int ScreenChoices = 2;

    /// <summary>0 at most 30 frames a second, 1 at most 60, 2 no cap, 3 the display's refresh (vsync).</summary>
    public static readonly StoredInt FrameCap = new("FrameCap", 1);
    public const int Cap30 = 0, Cap60 = 1, NoCap = 2, VSync = 3, CapChoices = 4;

    /// <summary>Size of the on-screen controls, an index into <see cref="UiScales"/>; the largest is their designed size.</summary>
    public static readonly StoredInt UiScale = new("UiScale", 2);
    public static IReadOnlyList<float> UiScales { get; } = [0.7f, 0.85f, 1f];

    /// <summary>"ShadowSettings": 0 off and 1 hard shadows as before; 2 is the low detail that leaves out moving objects.</summary>
    public const int ShadowsOff = 0, ShadowsHigh = 1, ShadowsLow = 2, ShadowChoices = 3;

    /// <summary>Applies every stored display choice; called once before the first scene and after each change.</summary>
    public static void ApplyStored()
    {
        ApplyFullScreen(Read(FullScreen, ScreenChoices));
        ApplyFrameCap(Read(FrameCap, CapChoices));
        ApplyShadows(Read(StoredKeys.ShadowSettings, ShadowChoices));
    }

    public static void ApplyFullScreen(int choice) => Screen.FullScreen = choice == 1;

    public static void ApplyFrameCap(int choice)
    {
        Application.TargetFrameRate = choice switch
        {
            Cap30 => 30,
            NoCap or VSync => 0,
            _ => Application.DefaultFrameRate,
        };
        QualitySettings.VSyncCount = choice == VSync ? 1 : 0;
    }

    /// <summary>Shadows off, hard shadows with full detail, or hard shadows of the world only.</summary>
    public static void ApplyShadows(int choice)
    {
        QualitySettings.Shadows = choice == ShadowsOff ? ShadowQuality.Disable : ShadowQuality.HardOnly;
        QualitySettings.ShadowResolution = choice == ShadowsLow ? ShadowResolution.Low : ShadowResolution.High;
    }

    /// <summary>The stored size of the on-screen controls, as a scale factor.</summary>
    public static float ControlsScale => UiScales[Read(UiScale, UiScales.Count)];

    /// <summary>The stored value, or the key's default when it lies outside 0 to <paramref name="count"/> - 1.</summary>
    public static int Read(StoredInt key, int count)
    {
        int value = key.Read();
        return value >= 0 && value < count ? value : key.Default;
    }
}
