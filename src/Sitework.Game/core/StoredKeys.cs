namespace Sitework.Game.Core;

/// <summary>Names and defaults of the stored settings keys, kept in one place.</summary>
public static class StoredKeys
{
    /// <summary>The chosen steering mode, 0 to 3 (an index into a vehicle's steering controls).</summary>
    public const string SteerID = "SteerID";

    public const int SteerIDDefault = 0;
}
