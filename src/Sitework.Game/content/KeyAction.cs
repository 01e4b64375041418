namespace Sitework.Game.Content;

/// <summary>When an action's keys are live: two actions conflict only when they can be live at once.</summary>
public enum KeyContext
{
    /// <summary>While a vehicle is driven (its controls are shown).</summary>
    Driving,
    /// <summary>While a machine is worked (the drive controls are hidden).</summary>
    Machine,
    /// <summary>In both, such as pause.</summary>
    Always,
}

/// <summary>The three inputs each action can be bound to.</summary>
public enum KeySlot
{
    Key,
    SecondKey,
    Pad,
}

/// <summary>
/// One thing the player does with a key, as the keys menu lists it: its stored id, its label, when it is
/// live, its default key, second key and gamepad button (backend names), and the on-screen controls its
/// inputs hold (<see cref="Targets"/>: rows whose key and button are filled in from the bound inputs).
/// </summary>
public sealed record KeyAction(string Id, string Label, KeyContext Context, string? Key, string? SecondKey = null, string? Pad = null)
{
    public IReadOnlyList<KeyBindingRow> Targets { get; init; } = [];

    public string? Default(KeySlot slot) => slot switch
    {
        KeySlot.Key => Key,
        KeySlot.SecondKey => SecondKey,
        _ => Pad,
    };

    public bool LiveWith(KeyAction other) =>
        Context == KeyContext.Always || other.Context == KeyContext.Always || Context == other.Context;

    /// <summary>A target row for <see cref="Targets"/>: the control that the action's finger holds.</summary>
    public static KeyBindingRow On(string control) => new(control, null);
}
