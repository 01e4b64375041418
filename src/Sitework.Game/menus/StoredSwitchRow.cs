using Sitework.Engine.Storage;
using Sitework.Game.Core;

namespace Sitework.Game.Menus;

using Camera = Sitework.Engine.Rendering.Camera;

/// <summary>
/// A settings row of two option buttons, off and on, for one stored int setting (0 or 1) that the backend
/// reads itself (edge smoothing). A tap on a button ticks it, stores the choice and flushes the settings;
/// each opening shows the stored choice. Each button's child 0 is its tick.
/// </summary>
public sealed class StoredSwitchRow : Behaviour
{
    public string Key = "";
    public int DefaultValue = 1;
    /// <summary>The off button, then the on button.</summary>
    public Collider?[] Buttons = [];
    public Camera ControlsCam = null!;

    protected override void OnEnable() => ShowTick(Settings.GetInt(Key, DefaultValue) != 0 ? 1 : 0);

    protected override void Update()
    {
        for (int i = 0; i < Input.TouchCount; i++)
        {
            int choice = ControlSurface.PressedButton(ControlsCam, Input.GetTouch(i), Buttons);
            if (choice is not (0 or 1)) continue;
            Settings.SetInt(Key, choice);
            Settings.Save();
            ShowTick(choice);
        }
    }

    private void ShowTick(int choice)
    {
        for (int i = 0; i < Buttons.Length; i++)
        {
            if (Buttons[i]?.Transform is { ChildCount: > 0 } b) b.GetChild(0).GameObject.SetActive(i == choice);
        }
    }
}
