namespace Sitework.Game.Bot;

/// <summary>
/// Works one kind of steering control toward a front-wheel angle, closing the loop on the angle the wheels
/// show. One class per stored steering mode.
/// </summary>
internal interface ISteerHand
{
    /// <summary>
    /// One frame (of dt seconds) toward the desired angle (degrees, positive right), given the angle seen now
    /// and the vehicle's full lock as far as it is known.
    /// </summary>
    void Steer(ControlsView controls, float desired, float seen, float fullLock, float dt);

    /// <summary>Lets go of the control.</summary>
    void Release();
}
