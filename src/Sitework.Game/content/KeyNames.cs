namespace Sitework.Game.Content;

/// <summary>
/// The keys and gamepad buttons a player may bind, by the desktop backend's names, with the short labels
/// shown on the on-screen controls and in the keys menu. Escape (the back key) and the window's own F3, F11
/// and F12 are not among them.
/// </summary>
public static class KeyNames
{
    private static readonly Dictionary<string, string> s_keys = BuildKeys();

    private static readonly Dictionary<string, string> s_buttons = new(StringComparer.Ordinal)
    {
        ["LeftFaceUp"] = "Pad Up", ["LeftFaceRight"] = "Pad Right", ["LeftFaceDown"] = "Pad Down", ["LeftFaceLeft"] = "Pad Left",
        ["RightFaceUp"] = "Pad Y", ["RightFaceRight"] = "Pad B", ["RightFaceDown"] = "Pad A", ["RightFaceLeft"] = "Pad X",
        ["LeftTrigger1"] = "Pad LB", ["LeftTrigger2"] = "Pad LT", ["RightTrigger1"] = "Pad RB", ["RightTrigger2"] = "Pad RT",
        ["MiddleLeft"] = "Pad Back", ["Middle"] = "Pad Home", ["MiddleRight"] = "Pad Start",
        ["LeftThumb"] = "Pad LS", ["RightThumb"] = "Pad RS",
    };

    public static IEnumerable<string> Keys => s_keys.Keys;
    public static IEnumerable<string> Buttons => s_buttons.Keys;

    public static bool IsKey(string? name) => name is not null && s_keys.ContainsKey(name);
    public static bool IsButton(string? name) => name is not null && s_buttons.ContainsKey(name);

    /// <summary>The label of a key or button; empty for none, the name itself for one not in the lists.</summary>
    public static string Label(string? name) =>
        name is null ? "" : s_keys.TryGetValue(name, out string? k) ? k : s_buttons.TryGetValue(name, out string? b) ? b : name;

    private static Dictionary<string, string> BuildKeys()
    {
        var keys = new Dictionary<string, string>(StringComparer.Ordinal);
        for (char c = 'A'; c <= 'Z'; c++) keys[c.ToString()] = c.ToString();
        string[] digits = ["Zero", "One", "Two", "Three", "Four", "Five", "Six", "Seven", "Eight", "Nine"];
        for (int i = 0; i < digits.Length; i++)
        {
            keys[digits[i]] = i.ToString(System.Globalization.CultureInfo.InvariantCulture);
            keys["Kp" + i] = "Num" + i;
        }
        foreach (int f in (int[])[1, 2, 4, 5, 6, 7, 8, 9, 10]) keys["F" + f] = "F" + f;
        (string Name, string Label)[] named =
        [
            ("Up", "Up"), ("Down", "Down"), ("Left", "Left"), ("Right", "Right"),
            ("Space", "Space"), ("Enter", "Enter"), ("Tab", "Tab"), ("Backspace", "Bksp"), ("Insert", "Ins"), ("Delete", "Del"),
            ("PageUp", "PgUp"), ("PageDown", "PgDn"), ("Home", "Home"), ("End", "End"),
            ("LeftShift", "LShift"), ("LeftControl", "LCtrl"), ("LeftAlt", "LAlt"),
            ("RightShift", "RShift"), ("RightControl", "RCtrl"), ("RightAlt", "RAlt"),
            ("Apostrophe", "'"), ("Comma", ","), ("Minus", "-"), ("Period", "."), ("Slash", "/"), ("Semicolon", ";"),
            ("Equal", "="), ("LeftBracket", "["), ("Backslash", "\\"), ("RightBracket", "]"), ("Grave", "`"),
            ("KpDecimal", "Num."), ("KpDivide", "Num/"), ("KpMultiply", "Num*"), ("KpSubtract", "Num-"), ("KpAdd", "Num+"),
            ("KpEnter", "NumEnt"), ("KpEqual", "Num="),
        ];
        foreach ((string name, string label) in named) keys[name] = label;
        return keys;
    }
}
