using System.Globalization;
using System.Text.Json;
using System.Text.Unicode;

namespace Sitework.Engine.Storage;

/// <summary>
/// The settings file's format: one JSON object whose properties are the keys, each holding a one-property
/// object that names the type, e.g. <c>{"Money": {"int": 30000}, "CurrDayTime": {"float": 0.13}}</c>.
/// The type tag keeps an int an int across a restart, which a bare JSON number could not.
/// </summary>
internal static class SettingsJson
{
    private const string IntTag = "int";
    private const string FloatTag = "float";
    private const string StringTag = "string";

    private static readonly JsonDocumentOptions s_readOptions = new() { MaxDepth = 8 };
    private static readonly JsonWriterOptions s_writeOptions = new() { Indented = true };

    /// <summary>The settings in the document; InvalidDataException when it is not a settings document.</summary>
    public static Dictionary<string, SettingValue> Parse(ReadOnlyMemory<byte> utf8)
    {
        if (!Utf8.IsValid(utf8.Span)) throw new InvalidDataException("not valid UTF-8 text");
        try
        {
            using JsonDocument document = JsonDocument.Parse(utf8, s_readOptions);
            return ReadRoot(document.RootElement);
        }
        catch (JsonException e)
        {
            throw new InvalidDataException($"not valid JSON ({e.Message})", e);
        }
        catch (InvalidOperationException e)
        {
            // A key or a string escapes a lone surrogate (\ud800), which is no text.
            throw new InvalidDataException($"a key or a string is not valid text ({e.Message})", e);
        }
    }

    public static byte[] Serialize(IReadOnlyDictionary<string, SettingValue> values)
    {
        using var buffer = new MemoryStream();
        using (var writer = new Utf8JsonWriter(buffer, s_writeOptions))
        {
            writer.WriteStartObject();
            // Sorted so that the file reads the same after every save.
            foreach (string key in values.Keys.Order(StringComparer.Ordinal)) WriteEntry(writer, key, values[key]);
            writer.WriteEndObject();
        }
        return buffer.ToArray();
    }

    private static Dictionary<string, SettingValue> ReadRoot(JsonElement root)
    {
        if (root.ValueKind != JsonValueKind.Object) throw new InvalidDataException($"the document is a JSON {root.ValueKind}, not an object");
        var values = new Dictionary<string, SettingValue>(StringComparer.Ordinal);
        foreach (JsonProperty entry in root.EnumerateObject()) values[entry.Name] = ReadEntry(entry);
        return values;
    }

    private static SettingValue ReadEntry(JsonProperty entry)
    {
        JsonElement typed = entry.Value;
        if (typed.ValueKind != JsonValueKind.Object) throw Bad(entry.Name, "is not a typed value");
        JsonProperty only = default;
        int count = 0;
        foreach (JsonProperty p in typed.EnumerateObject())
        {
            only = p;
            count++;
        }
        if (count != 1) throw Bad(entry.Name, "must hold exactly one typed value");
        return only.Name switch
        {
            IntTag when only.Value.ValueKind == JsonValueKind.Number && only.Value.TryGetInt32(out int i) => SettingValue.Of(i),
            FloatTag => SettingValue.Of(ReadFloat(entry.Name, only.Value)),
            StringTag when only.Value.ValueKind == JsonValueKind.String => SettingValue.Of(only.Value.GetString()!),
            _ => throw Bad(entry.Name, $"has an unknown or mistyped value '{only.Name}'"),
        };
    }

    // JSON has no NaN or infinities; they are written as strings.
    private static float ReadFloat(string key, JsonElement value)
    {
        if (value.ValueKind == JsonValueKind.Number && value.TryGetSingle(out float f) && float.IsFinite(f)) return f;
        if (value.ValueKind == JsonValueKind.String &&
            float.TryParse(value.GetString(), NumberStyles.Float, CultureInfo.InvariantCulture, out float special) &&
            !float.IsFinite(special))
        {
            return special;
        }
        throw Bad(key, "has a float that is out of range");
    }

    private static void WriteEntry(Utf8JsonWriter writer, string key, SettingValue value)
    {
        writer.WritePropertyName(key);
        writer.WriteStartObject();
        if (value.TryGetInt(out int i))
        {
            writer.WriteNumber(IntTag, i);
        }
        else if (value.TryGetFloat(out float f))
        {
            if (float.IsFinite(f)) writer.WriteNumber(FloatTag, f);
            else writer.WriteString(FloatTag, f.ToString(CultureInfo.InvariantCulture));
        }
        else
        {
            value.TryGetString(out string s);
            writer.WriteString(StringTag, s);
        }
        writer.WriteEndObject();
    }

    private static InvalidDataException Bad(string key, string problem) => new($"the entry '{key}' {problem}");
}
