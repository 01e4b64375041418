namespace Sitework.Game.Content.FreeMode;

/// <summary>
/// Keys for free mode's menus: the arrows drag the gallery on show (vehicles or a mode's levels) or press
/// the modes row's arrows, Enter pages the tutorial. The gallery moves against the finger, so the left
/// arrow's finger slides left to bring the earlier cards in.
/// </summary>
public static class FreeModeBindings
{
    /// <summary>The area behind the gallery on show; only one is shown at a time.</summary>
    public const string GalleryDragArea = "GalleryDragArea";

    private static readonly KeyGlide GalleryBack = new(new Vector2(-900f, 0f), 450f);
    private static readonly KeyGlide GalleryOn = new(new Vector2(900f, 0f), 450f);

    private static readonly KeyBindingRow[] MenuRows =
    [
        new(GalleryDragArea, "Left", "LeftFaceLeft") { Motion = GalleryBack },
        new(GalleryDragArea, "Right", "LeftFaceRight") { Motion = GalleryOn },
        new("LeftArrow", "Left", "LeftFaceLeft") { PressOnly = true },
        new("RightArrow", "Right", "LeftFaceRight") { PressOnly = true },
        new("NextScreenButt", "Enter", "RightFaceDown") { PressOnly = true },
    ];

    public static IReadOnlyList<KeyBindingRow> Rows { get; } = [.. MenuRows, .. NameKeys()];

    // The company name's letters, space and delete on the first visit: the keyboard types them.
    private static IEnumerable<KeyBindingRow> NameKeys()
    {
        foreach (char c in FreeModeMenus.NameLetters) yield return new KeyBindingRow("Key" + c, c.ToString()) { PressOnly = true };
        yield return new KeyBindingRow("KeySpace", "Space") { PressOnly = true };
        yield return new KeyBindingRow("KeyDelete", "Backspace") { PressOnly = true };
    }
}
