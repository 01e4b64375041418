namespace Sitework.Game.Tasks;

/// <summary>
/// The level start menu. The level driver shows it on a fresh start and hands it the first task; its play
/// button activates <see cref="TaskToOpen"/>. Only the part the level driver relies on is here so far.
/// </summary>
public sealed class LevelStartMenu6 : Behaviour
{
    /// <summary>The task object that the play button activates.</summary>
    public GameObject? TaskToOpen;
}
