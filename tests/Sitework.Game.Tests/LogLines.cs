namespace Sitework.Game.Tests;

internal static class LogLines
{
    /// <summary>The messages logged at that level, oldest first.</summary>
    public static IEnumerable<string> At(this List<(LogLevel Level, string Message)> lines, LogLevel level) =>
        lines.Where(l => l.Level == level).Select(l => l.Message);
}
