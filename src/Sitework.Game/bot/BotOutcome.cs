namespace Sitework.Game.Bot;

/// <summary>Where a bot's run of a level stands.</summary>
public enum BotOutcome
{
    Running,
    /// <summary>The level completion menu shows and the level's progress reads completed (99).</summary>
    Completed,
    /// <summary>The level cannot go on (see <see cref="DriverBot.Failure"/>).</summary>
    Failed,
}
