namespace Sitework.Game.Content.Levels;

/// <summary>What is wrong with a level file: the file, the JSON path of the fault and what was expected.</summary>
public sealed record LevelProblem(string File, string JsonPath, string Message)
{
    /// <summary>The one line that tells an author (and the log) what to fix.</summary>
    public override string ToString() => $"level file '{File}': {JsonPath}: {Message}";
}
