namespace Sitework.Game.Bot;

/// <summary>Why a bot's run failed.</summary>
public enum BotFailure
{
    None,
    /// <summary>The simulated time passed the budget given at construction.</summary>
    OutOfTime,
    /// <summary>The level-failed menu stayed up with no way on.</summary>
    LevelFailed,
    /// <summary>The scene has no driving controls to play it with.</summary>
    NotALevel,
}
