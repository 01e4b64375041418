using System.Text.Json;
using Json.Schema;

namespace Sitework.Game.Content.Levels;

/// <summary>
/// The level format's schema (assets/levels/level.schema.json), the one description of the format: a file
/// is checked against it before anything reads its fields.
/// </summary>
public sealed class LevelSchema
{
    public const string FileName = "level.schema.json";

    private static readonly EvaluationOptions s_options = new() { OutputFormat = OutputFormat.List };
    private readonly JsonSchema _schema;

    private LevelSchema(JsonSchema schema) => _schema = schema;

    /// <summary>Reads the schema beside the level files; an unreadable schema throws (a broken install).</summary>
    public static LevelSchema Load(string folder)
    {
        string path = Path.Combine(folder, FileName);
        var options = new BuildOptions { SchemaRegistry = new SchemaRegistry() };
        return new LevelSchema(JsonSchema.FromText(File.ReadAllText(path), options));
    }

    /// <summary>The first fault of the document, as the JSON path of the deepest failing value and a message; null when valid.</summary>
    public (string JsonPath, string Message)? FirstFault(JsonElement document)
    {
        EvaluationResults results = _schema.Evaluate(document, s_options);
        if (results.IsValid) return null;
        (string Pointer, string Message)? best = null;
        foreach (EvaluationResults detail in results.Details ?? [])
        {
            // An "if" that does not match is no fault: it only decides which "then" applies.
            if (detail.Errors is not { Count: > 0 } errors || detail.EvaluationPath.ToString().Contains("/if", StringComparison.Ordinal)) continue;
            string pointer = detail.InstanceLocation.ToString();
            // The deepest location names the value at fault; a parent only says that something below failed.
            if (best is null || Depth(pointer) > Depth(best.Value.Pointer))
                best = (pointer, Describe(errors.First()));
        }
        return best is { } b ? (LevelJsonPath.FromPointer(b.Pointer), b.Message) : ("$", "does not match the level format");
    }

    // The library words a closed object's extra member as a false schema; an author reads it better plainly.
    private static string Describe(KeyValuePair<string, string> error) =>
        error.Value.Contains("false schema", StringComparison.Ordinal) ? "is not a field of the level format here" : error.Value;

    private static int Depth(string pointer) => pointer.Count(c => c == '/');
}
