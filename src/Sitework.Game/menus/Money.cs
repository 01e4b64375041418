using System.Globalization;

namespace Sitework.Game.Menus;

/// <summary>
/// How money is added and shown. Sums saturate at the int range instead of wrapping, so a huge balance
/// never turns into a debt (or the reverse); negative balances stay allowed.
/// </summary>
public static class Money
{
    /// <summary>balance + amount, held to the range of a 32-bit balance.</summary>
    public static int Add(int balance, int amount) =>
        (int)Math.Clamp((long)balance + amount, int.MinValue, int.MaxValue);

    /// <summary>Thousands separators, no decimals, the same on every machine ("30,000").</summary>
    public static string N0(int amount) => amount.ToString("n0", CultureInfo.InvariantCulture);

    /// <summary>An amount just earned: "+ 1,500".</summary>
    public static string Earned(int amount) => "+ " + N0(amount);

    /// <summary>A plain integer ("30000"), as the open pause menu shows the balance.</summary>
    public static string Plain(int amount) => amount.ToString(CultureInfo.InvariantCulture);
}
