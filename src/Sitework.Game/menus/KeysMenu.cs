using Sitework.Game.Content;
using Sitework.Game.Core;

namespace Sitework.Game.Menus;

using Camera = Sitework.Engine.Rendering.Camera;

/// <summary>
/// The keys page of the settings tab: a page of actions at a time, each with its key, second key and
/// gamepad button as buttons. A tap on one waits for the next key or gamepad button, which is bound and
/// stored at once; Delete or Backspace clears the slot, and Escape leaves it as it was (and closes the
/// pause menu, as it always does). A slot whose key
/// another action uses at the same time shows a mark, and the line at the bottom names the clash. Reset
/// puts every key back to its default.
/// </summary>
public sealed class KeysMenu : Behaviour
{
    public const int RowsPerPage = 7;
    public const int Slots = 3;

    public Camera ControlsCam = null!;
    /// <summary>Per row its action's name.</summary>
    public TextMesh?[] RowLabels = [];
    /// <summary>Row r's slot s at r * <see cref="Slots"/> + s.</summary>
    public Collider?[] SlotButtons = [];
    public TextMesh?[] SlotTexts = [];
    public GameObject?[] ClashMarks = [];
    public Collider? PrevButt;
    public Collider? NextButt;
    public Collider? ResetButt;
    public TextMesh? PageText;
    public TextMesh? Status;
    public int Page;

    private Collider?[] _buttons = [];
    private int _waiting = -1;
    private int _waitingSince;
    private string? _notice;

    public static int PageCount => (KeyMap.Actions.Count + RowsPerPage - 1) / RowsPerPage;

    /// <summary>The slot waiting for a key (row * <see cref="Slots"/> + slot), or -1.</summary>
    public int Waiting => _waiting;

    protected override void Awake() => _buttons = [.. SlotButtons, PrevButt, NextButt, ResetButt];

    protected override void OnEnable()
    {
        _waiting = -1;
        _notice = null;
        Show();
    }

    protected override void OnDisable() => _waiting = -1;

    protected override void Update()
    {
        if (_waiting >= 0 && Time.FrameCount > _waitingSince) TakeKey(Input.PressedKeyName);
        for (int i = 0; i < Input.TouchCount; i++)
        {
            int pressed = ControlSurface.PressedButton(ControlsCam, Input.GetTouch(i), _buttons);
            if (pressed >= 0) Press(pressed);
        }
    }

    private void Press(int button)
    {
        int slots = SlotButtons.Length;
        _notice = null;
        if (button < slots) Wait(button);
        else if (button == slots) Turn(-1);
        else if (button == slots + 1) Turn(1);
        else Reset();
    }

    /// <summary>The action shown in a row of the current page, or null for an empty row.</summary>
    public KeyAction? ActionAt(int row)
    {
        int index = Page * RowsPerPage + row;
        return row >= 0 && row < RowsPerPage && index < KeyMap.Actions.Count ? KeyMap.Actions[index] : null;
    }

    private void Wait(int slot)
    {
        if (ActionAt(slot / Slots) is null) return;
        // A second tap on the waiting slot stops waiting.
        _waiting = _waiting == slot ? -1 : slot;
        _waitingSince = Time.FrameCount;
        Show();
    }

    private void Turn(int by)
    {
        _waiting = -1;
        Page = (Page + by + PageCount) % PageCount;
        Show();
    }

    private void Reset()
    {
        _waiting = -1;
        KeyMap.ResetAll();
        _notice = "Every key is back to its default.";
        Show();
    }

    private void TakeKey(string? name)
    {
        if (name is null) return;
        KeyAction action = ActionAt(_waiting / Slots)!;
        var slot = (KeySlot)(_waiting % Slots);
        // Escape is the back key: it also closes the pause menu, whichever of the two reads it first.
        if (name == "Escape") _waiting = -1;
        else if (name is "Delete" or "Backspace")
        {
            KeyMap.Bind(action, slot, null);
            _waiting = -1;
        }
        else if (KeyMap.Fits(slot, name))
        {
            KeyMap.Bind(action, slot, name);
            _waiting = -1;
        }
        else
        {
            _notice = slot == KeySlot.Pad && KeyNames.IsKey(name) ? "That slot takes a gamepad button."
                : slot != KeySlot.Pad && KeyNames.IsButton(name) ? "That slot takes a key; the third takes a gamepad button."
                : $"{name} is kept for the game window and cannot be bound.";
        }
        Show();
    }

    private void Show()
    {
        if (PageText is not null) PageText.Text = $"{Page + 1} / {PageCount}";
        for (int row = 0; row < RowsPerPage; row++) ShowRow(row, ActionAt(row));
        if (Status is not null) Status.Text = StatusLine();
    }

    private void ShowRow(int row, KeyAction? action)
    {
        if (row < RowLabels.Length && RowLabels[row] is { } label) label.Text = action?.Label ?? "";
        for (int s = 0; s < Slots; s++)
        {
            int i = row * Slots + s;
            if (i < SlotButtons.Length) SlotButtons[i]?.GameObject.SetActive(action is not null);
            if (action is null) continue;
            string? bound = KeyMap.Bound(action, (KeySlot)s);
            if (i < SlotTexts.Length && SlotTexts[i] is { } text) text.Text = i == _waiting ? "..." : bound is null ? "-" : KeyNames.Label(bound);
            if (i < ClashMarks.Length) ClashMarks[i]?.SetActive(KeyMap.ConflictsOf(action, (KeySlot)s).Count > 0);
        }
    }

    private string StatusLine()
    {
        if (_waiting >= 0)
        {
            KeyAction action = ActionAt(_waiting / Slots)!;
            string what = _waiting % Slots == (int)KeySlot.Pad ? "a gamepad button" : "a key";
            return _notice ?? $"Press {what} for {action.Label} (Del clears, Esc cancels).";
        }
        if (_notice is not null) return _notice;
        return FirstClash() is { } clash ? clash : "Tap a key to change it.";
    }

    private static string? FirstClash()
    {
        foreach (KeyAction action in KeyMap.Actions)
        {
            foreach (KeySlot slot in Enum.GetValues<KeySlot>())
            {
                List<KeyAction> others = KeyMap.ConflictsOf(action, slot);
                if (others.Count > 0) return $"Clash: {KeyNames.Label(KeyMap.Bound(action, slot))} is {action.Label} and {others[0].Label}.";
            }
        }
        return null;
    }
}
