using System.Globalization;
using Sitework.Desktop.Launch;
using Sitework.Engine.Input;
using Sitework.Game.Bot;
using Sitework.Game.Content.Levels;

namespace Sitework;

/// <summary>
/// The game's bot as the backend's --bot player: a level's bot with three times its par as budget, a line
/// per finished task as it happens, and a closing line with the verdict.
/// </summary>
public sealed class LevelAutoPlayer : IAutoPlayer
{
    /// <summary>A run longer than this many times the level's par counts as failed.</summary>
    public const float BudgetPars = 3f;

    private readonly DriverBot _bot;
    private readonly LevelDefinition _level;
    private readonly Queue<string> _lines = new();
    private int _reported;
    private bool _closed;

    public LevelAutoPlayer(LevelDefinition level)
    {
        ArgumentNullException.ThrowIfNull(level);
        _level = level;
        _bot = new DriverBot(level.ParSeconds * BudgetPars);
    }

    /// <summary>The bot for a level scene of the shipped levels, or null for any other scene.</summary>
    public static IAutoPlayer? For(string scene) => LevelLibrary.Shipped.Find(scene) is { } level ? new LevelAutoPlayer(level) : null;

    public AutoPlayOutcome Outcome => _bot.Outcome switch
    {
        BotOutcome.Completed => AutoPlayOutcome.Completed,
        BotOutcome.Failed => AutoPlayOutcome.Failed,
        _ => AutoPlayOutcome.Running,
    };

    public void Read(InputFrame frame)
    {
        _bot.Read(frame);
        ReadOnlySpan<TaskReport> reports = _bot.Reports;
        for (; _reported < reports.Length; _reported++) _lines.Enqueue(reports[_reported].ToString());
        if (_closed || _bot.Outcome == BotOutcome.Running) return;
        _closed = true;
        _lines.Enqueue(_bot.Outcome == BotOutcome.Completed
            ? string.Create(CultureInfo.InvariantCulture, $"bot: {_level.Name} complete in {_bot.Seconds:0.00} s (par {_level.ParSeconds:0} s)")
            : string.Create(CultureInfo.InvariantCulture, $"bot: {_level.Name} failed ({_bot.Failure}) after {_bot.Seconds:0.00} s (par {_level.ParSeconds:0} s)"));
    }

    public string? TakeLine() => _lines.TryDequeue(out string? line) ? line : null;
}
