namespace Sitework.Game.Bot;

/// <summary>
/// Works one kind of steering control toward a front-wheel angle, closing the loop on the angle the wheels
/// show. One class per stored steering mode.
/// </summary>
internal interface ISteerHand
{
    /// <summary>One frame toward the desired angle (degrees, positive right), given the angle seen now.</summary>
    void Steer(ControlsView controls, float desired, float seen);

    /// <summary>Lets go of the control.</summary>
    void Release();
}
