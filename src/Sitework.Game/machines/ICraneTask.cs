namespace Sitework.Game.Machines;

/// <summary>
/// A task that hands control between a vehicle and its machine: it waits for the machine to tell it, through
/// <see cref="CraneIsClosedNow"/>, that the crane is closed before it starts the vehicle again.
/// </summary>
public interface ICraneTask
{
    /// <summary>Set by the machine when it has folded up (or at once when it does not fold).</summary>
    bool CraneIsClosedNow { get; set; }
}
