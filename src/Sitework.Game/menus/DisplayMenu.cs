using Sitework.Engine.Storage;
using Sitework.Game.Core;

namespace Sitework.Game.Menus;

using Camera = Sitework.Engine.Rendering.Camera;

/// <summary>
/// The display page of the settings tab: option buttons in three groups (screen: window 0, full screen 1;
/// frame cap: 30, 60, none, vsync at 2-5; size of the on-screen controls: 6-8), each with its tick as child
/// 0. A tap selects the option, applies it at once, stores it and flushes the settings, as the other settings do.
/// </summary>
public sealed class DisplayMenu : Behaviour
{
    public const int FirstScreen = 0, FirstCap = 2, FirstScale = 6, ButtonCount = 9;

    public Camera ControlsCam = null!;
    public Collider?[] AllColliders = [];
    public GameObject?[] AllTickMarks = [];

    private static readonly (int First, int Count, StoredInt Key)[] s_groups =
    [
        (FirstScreen, DisplayChoices.ScreenChoices, DisplayChoices.FullScreen),
        (FirstCap, DisplayChoices.CapChoices, DisplayChoices.FrameCap),
        (FirstScale, 3, DisplayChoices.UiScale),
    ];

    protected override void Awake()
    {
        AllTickMarks = new GameObject?[AllColliders.Length];
        for (int i = 0; i < AllColliders.Length; i++)
        {
            Transform? button = AllColliders[i]?.Transform;
            AllTickMarks[i] = button is not null && button.ChildCount > 0 ? button.GetChild(0).GameObject : null;
        }
    }

    protected override void OnEnable() => ShowTicks();

    protected override void Update()
    {
        for (int i = 0; i < Input.TouchCount; i++)
        {
            int option = ControlSurface.PressedButton(ControlsCam, Input.GetTouch(i), AllColliders);
            if (option >= 0) Select(option);
        }
    }

    /// <summary>Selects option <paramref name="option"/>: stores it, applies it and shows its tick.</summary>
    public void Select(int option)
    {
        foreach ((int first, int count, StoredInt key) in s_groups)
        {
            if (option < first || option >= first + count) continue;
            key.Write(option - first);
            Apply(first, option - first);
        }
        Settings.Save();
        ShowTicks();
    }

    private static void Apply(int group, int choice)
    {
        if (group == FirstScreen) DisplayChoices.ApplyFullScreen(choice);
        else if (group == FirstCap) DisplayChoices.ApplyFrameCap(choice);
        // The controls' size is read by the controls themselves.
    }

    private void ShowTicks()
    {
        foreach ((int first, int count, StoredInt key) in s_groups)
        {
            int chosen = DisplayChoices.Read(key, count);
            for (int i = 0; i < count; i++)
            {
                if (first + i < AllTickMarks.Length) AllTickMarks[first + i]?.SetActive(i == chosen);
            }
        }
    }
}
