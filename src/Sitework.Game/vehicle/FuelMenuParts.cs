using System.Globalization;
using Sitework.Game.Core;

namespace Sitework.Game.Vehicle;

/// <summary>What the fuel menus share: finding the money holder beside them and showing a price.</summary>
internal static class FuelMenuParts
{
    /// <summary>The scene object beside the fuel menus that carries the money holder.</summary>
    public const string MoneyHolderName = "PauseMenu";

    /// <summary>The money holder on the sibling named "PauseMenu" (a child of the menu's parent), or null when there is none.</summary>
    public static IMoneyHolder? FindMoneyHolder(Transform menu) =>
        menu.Parent?.Find(MoneyHolderName)?.GetComponent<IMoneyHolder>();

    /// <summary>A price as a plain integer, as the fuel menus show it.</summary>
    public static string Price(int cost) => cost.ToString(CultureInfo.InvariantCulture);
}
