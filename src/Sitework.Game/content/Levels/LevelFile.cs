using System.Text;
using System.Text.Json;
using Sitework.Engine.Storage;

namespace Sitework.Game.Content.Levels;

/// <summary>
/// Reads one level file: bounded UTF-8 text, JSON, the schema, the fields, then the builder's own checks.
/// Every fault becomes a <see cref="LevelProblem"/>; nothing here throws for a bad file.
/// </summary>
public static class LevelFile
{
    /// <summary>Far above any real level; a file (or a device) larger than this is refused unread.</summary>
    public const int MaxBytes = 512 * 1024;

    private static readonly JsonSerializerOptions s_json = new()
    {
        PropertyNamingPolicy = JsonNamingPolicy.CamelCase,
        UnmappedMemberHandling = System.Text.Json.Serialization.JsonUnmappedMemberHandling.Skip,
    };

    private static readonly UTF8Encoding s_strictUtf8 = new(encoderShouldEmitUTF8Identifier: false, throwOnInvalidBytes: true);

    public static LevelLoad Read(string path, LevelSchema schema)
    {
        ArgumentNullException.ThrowIfNull(path);
        ArgumentNullException.ThrowIfNull(schema);
        string name = Path.GetFileName(path);
        if (!TryReadText(path, out string text, out string? readError)) return Fail(name, "$", readError!);
        JsonDocument document;
        try
        {
            document = JsonDocument.Parse(text);
        }
        catch (JsonException e)
        {
            return Fail(name, e.Path ?? "$", $"malformed JSON at line {e.LineNumber + 1}, byte {e.BytePositionInLine + 1}");
        }
        using (document)
        {
            if (schema.FirstFault(document.RootElement) is { } fault) return Fail(name, fault.JsonPath, fault.Message);
            LevelDefinition? level = Deserialize(document, out LevelProblem? problem, name);
            if (level is null) return new LevelLoad(null, problem);
            problem = LevelChecks.Check(level, name);
            return problem is null ? new LevelLoad(level, null) : new LevelLoad(null, problem);
        }
    }

    private static LevelDefinition? Deserialize(JsonDocument document, out LevelProblem? problem, string name)
    {
        problem = null;
        try
        {
            return document.Deserialize<LevelDefinition>(s_json) ?? throw new JsonException("the document is null");
        }
        catch (JsonException e)
        {
            problem = new LevelProblem(name, e.Path ?? "$", e.Message);
            return null;
        }
    }

    // Through the engine's data-file reader: a pipe or a device is refused unopened, the size is capped.
    private static bool TryReadText(string path, out string text, out string? error)
    {
        text = "";
        error = null;
        try
        {
            if (!File.Exists(path))
            {
                error = "does not exist";
                return false;
            }
            text = s_strictUtf8.GetString(DataFile.Read(path, MaxBytes));
            if (text.Length > 0 && text[0] == '\uFEFF') text = text[1..];
            return true;
        }
        catch (InvalidDataException e)
        {
            error = "cannot be used: " + e.Message;
        }
        catch (DecoderFallbackException)
        {
            error = "is not UTF-8 text";
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            error = $"cannot be read ({e.Message})";
        }
        return false;
    }

    private static LevelLoad Fail(string file, string path, string message) => new(null, new LevelProblem(file, path, message));
}

/// <summary>A level file read: its definition, or what is wrong with it.</summary>
public sealed record LevelLoad(LevelDefinition? Definition, LevelProblem? Problem);
