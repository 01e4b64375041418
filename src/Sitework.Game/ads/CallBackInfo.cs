using System.Globalization;
using System.Text.Json;

namespace Sitework.Game.Ads;

/// <summary>
/// A host callback's JSON text as a record: the members "type", "param" and "msg" of a JSON object; other
/// members are ignored, missing ones stay empty. A number is taken as its text ({"param":101} gives "101").
/// Text that is not a JSON object gives an empty record.
/// </summary>
[Serializable]
public sealed class CallBackInfo
{
    public string type = "";
    public string param = "";
    public string msg = "";

    public static CallBackInfo FromJson(string? json)
    {
        var info = new CallBackInfo();
        if (string.IsNullOrWhiteSpace(json)) return info;
        try
        {
            using JsonDocument doc = JsonDocument.Parse(json);
            if (doc.RootElement.ValueKind != JsonValueKind.Object) return info;
            info.type = Member(doc.RootElement, "type");
            info.param = Member(doc.RootElement, "param");
            info.msg = Member(doc.RootElement, "msg");
        }
        catch (JsonException e)
        {
            Log.Warning($"QN_LOG  callback text is not JSON ({e.Message}): {json}");
        }
        return info;
    }

    private static string Member(JsonElement root, string name)
    {
        if (!root.TryGetProperty(name, out JsonElement value)) return "";
        return value.ValueKind switch
        {
            JsonValueKind.String => value.GetString() ?? "",
            JsonValueKind.Number => value.GetRawText(),
            JsonValueKind.True or JsonValueKind.False => value.GetBoolean().ToString(CultureInfo.InvariantCulture).ToLowerInvariant(),
            _ => "",
        };
    }
}
