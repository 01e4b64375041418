namespace Sitework.Game.Vehicle;

/// <summary>What the drive model asks of the mini-map.</summary>
public interface IMiniMap
{
    /// <summary>Tracks the vehicle and the task's target icon (which may be null).</summary>
    void StartTheTask(Transform vehicle, Transform? targetIcon);

    void TaskFinished();
}
