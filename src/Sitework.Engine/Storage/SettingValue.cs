/*
 * Holds an int, a float or a string in one immutable value, with Kind saying which field counts.
 * The Of overloads fill the other fields with zero or null, so equality and hashing can take in
 * all of them. Readers such as SettingsJson probe with the TryGet methods. A default instance
 * equals Of(0), because Int is the first kind.
 */
namespace Sitework.Engine.Storage;

/// <summary>One stored setting: its type and its value.</summary>
public readonly struct SettingValue : IEquatable<SettingValue>
{
    private readonly int _int;
    private readonly float _float;
    private readonly string? _string;

    private SettingValue(SettingKind kind, int i, float f, string? s)
    {
        Kind = kind;
        _int = i;
        _float = f;
        _string = s;
    }

    public SettingKind Kind { get; }

    public static SettingValue Of(int value) => new(SettingKind.Int, value, 0f, null);
    public static SettingValue Of(float value) => new(SettingKind.Float, 0, value, null);
    public static SettingValue Of(string value) => new(SettingKind.String, 0, 0f, value ?? throw new ArgumentNullException(nameof(value)));

    public bool TryGetInt(out int value)
    {
        // The out value is set even on a mismatch: Of(1.5f) yields 0 and false here, so callers
        // must check the result.
        value = _int;
        return Kind == SettingKind.Int;
    }

    public bool TryGetFloat(out float value)
    {
        value = _float;
        return Kind == SettingKind.Float;
    }

    public bool TryGetString(out string value)
    {
        value = _string ?? "";
        return Kind == SettingKind.String;
    }

    /// <summary>
    /// Of(1) and Of(1f) differ by Kind. Equals is used for the float because, unlike ==, it treats
    /// NaN as equal to NaN.
    /// </summary>
    public bool Equals(SettingValue other) =>
        Kind == other.Kind && _int == other._int && _float.Equals(other._float) && _string == other._string;

    public override bool Equals(object? obj) => obj is SettingValue other && Equals(other);
    public override int GetHashCode() => HashCode.Combine(Kind, _int, _float, _string);
    public static bool operator ==(SettingValue left, SettingValue right) => left.Equals(right);
    public static bool operator !=(SettingValue left, SettingValue right) => !left.Equals(right);

    public override string ToString() => Kind switch
    {
        SettingKind.Int => _int.ToString(System.Globalization.CultureInfo.InvariantCulture),
        SettingKind.Float => _float.ToString(System.Globalization.CultureInfo.InvariantCulture),
        _ => _string ?? "",
    };
}
