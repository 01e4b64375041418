using Sitework.Engine.Storage;

namespace Sitework.Game.Content;

/// <summary>
/// The player's key bindings: each action's key, second key and gamepad button, stored in the settings as
/// string keys "Keys.&lt;action&gt;.&lt;slot&gt;" that hold the backend's name, or "" for none; a slot with nothing
/// stored (or a name that is not a bindable key or button) keeps its default. <see cref="Revision"/> moves on
/// every change, and when the settings store itself is replaced, so the desktop rebuilds its table and the
/// on-screen labels follow.
/// </summary>
public static class KeyMap
{
    public const string KeyPrefix = "Keys.";

    private static SettingsStore? s_seenStore;
    private static int s_revision;

    /// <summary>Every action, driving first, then pause, then the machines.</summary>
    public static IReadOnlyList<KeyAction> Actions { get; } = [.. DriveBindings.Actions, .. MenuBindings.Actions, .. MachineBindings.Actions];

    public static int Revision
    {
        get
        {
            if (!ReferenceEquals(s_seenStore, Settings.Store))
            {
                s_seenStore = Settings.Store;
                s_revision++;
            }
            return s_revision;
        }
    }

    public static KeyAction Find(string id) => Actions.FirstOrDefault(a => a.Id == id) ?? throw new ArgumentException($"no key action '{id}'", nameof(id));

    public static string StoredKey(KeyAction action, KeySlot slot) => $"{KeyPrefix}{action.Id}.{slot}";

    /// <summary>The key or button the slot holds now; null for none.</summary>
    public static string? Bound(KeyAction action, KeySlot slot)
    {
        ArgumentNullException.ThrowIfNull(action);
        string key = StoredKey(action, slot);
        if (!Settings.HasKey(key)) return action.Default(slot);
        string stored = Settings.GetString(key);
        if (stored.Length == 0) return null;
        return Fits(slot, stored) ? stored : action.Default(slot);
    }

    /// <summary>Whether the name can go into the slot: a key into a key slot, a gamepad button into the pad slot.</summary>
    public static bool Fits(KeySlot slot, string name) => slot == KeySlot.Pad ? KeyNames.IsButton(name) : KeyNames.IsKey(name);

    /// <summary>Stores the slot's key or button (null clears it) and flushes the settings, as every settings change does.</summary>
    public static void Bind(KeyAction action, KeySlot slot, string? name)
    {
        ArgumentNullException.ThrowIfNull(action);
        if (name is not null && !Fits(slot, name)) throw new ArgumentException($"'{name}' cannot be bound to the {slot} slot", nameof(name));
        Settings.SetString(StoredKey(action, slot), name ?? "");
        Settings.Save();
        _ = Revision;
        s_revision++;
    }

    /// <summary>Every action back to its defaults.</summary>
    public static void ResetAll()
    {
        foreach (KeyAction action in Actions)
        {
            foreach (KeySlot slot in Enum.GetValues<KeySlot>()) Settings.DeleteKey(StoredKey(action, slot));
        }
        Settings.Save();
        _ = Revision;
        s_revision++;
    }

    /// <summary>The other actions, live at the same time, that share this slot's key or button.</summary>
    public static List<KeyAction> ConflictsOf(KeyAction action, KeySlot slot)
    {
        var found = new List<KeyAction>();
        if (Bound(action, slot) is not { } name) return found;
        foreach (KeyAction other in Actions)
        {
            if (ReferenceEquals(other, action) || !action.LiveWith(other)) continue;
            foreach (KeySlot s in Enum.GetValues<KeySlot>())
            {
                if (Bound(other, s) != name) continue;
                found.Add(other);
                break;
            }
        }
        return found;
    }

    /// <summary>What a control's face shows for the action: its key, else its second key, else its pad button.</summary>
    public static string Label(string actionId)
    {
        KeyAction action = Find(actionId);
        return KeyNames.Label(Bound(action, KeySlot.Key) ?? Bound(action, KeySlot.SecondKey) ?? Bound(action, KeySlot.Pad));
    }

    /// <summary>
    /// The desktop's rows for these actions under the current bindings: per target, a row for the key with the
    /// pad button, and one for the second key.
    /// </summary>
    public static IReadOnlyList<KeyBindingRow> Rows(IEnumerable<KeyAction> actions)
    {
        var rows = new List<KeyBindingRow>();
        foreach (KeyAction action in actions)
        {
            string? key = Bound(action, KeySlot.Key), second = Bound(action, KeySlot.SecondKey), pad = Bound(action, KeySlot.Pad);
            foreach (KeyBindingRow target in action.Targets)
            {
                if (key is not null || pad is not null) rows.Add(target with { Key = key, GamepadButton = pad });
                if (second is not null && second != key) rows.Add(target with { Key = second, GamepadButton = null });
            }
        }
        return rows;
    }
}
