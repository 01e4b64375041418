using Sitework.Game.Core;

namespace Sitework.Game.Menus;

using Camera = Sitework.Engine.Rendering.Camera;

/// <summary>
/// The pages of the settings tab (the game's options, display and keys), one shown at a time: a tap on a
/// page button shows its page. The tab opens on its first page (<see cref="OpenPage"/>).
/// </summary>
public sealed class SettingsPages : Behaviour
{
    public Camera ControlsCam = null!;
    /// <summary>The page buttons, by page.</summary>
    public Collider?[] PageButtons = [];
    public GameObject?[] Pages = [];
    /// <summary>Per page button its highlight, shown for the page on view.</summary>
    public GameObject?[] Highlights = [];
    public int Shown;
    /// <summary>The page the tab opens on.</summary>
    public int OpenPage;

    protected override void OnEnable() => Show(OpenPage);

    protected override void Update()
    {
        for (int i = 0; i < Input.TouchCount; i++)
        {
            int page = ControlSurface.PressedButton(ControlsCam, Input.GetTouch(i), PageButtons);
            if (page >= 0) Show(page);
        }
    }

    public void Show(int page)
    {
        Shown = page;
        for (int i = 0; i < Pages.Length; i++)
        {
            Pages[i]?.SetActive(i == page);
            if (i < Highlights.Length) Highlights[i]?.SetActive(i == page);
        }
    }
}
