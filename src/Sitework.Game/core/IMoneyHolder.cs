namespace Sitework.Game.Core;

/// <summary>
/// The scene's money holder (the pause menu) as purchases see it. Found on the scene object named "PauseMenu"
/// beside the buyer's own object; a scene without one takes no money.
/// </summary>
public interface IMoneyHolder
{
    /// <summary>Takes the amount off the stored "Money" and shows the new balance; never refuses, so it may go below zero.</summary>
    void SubtractMoney(int HowMuchToSubtract);
}
