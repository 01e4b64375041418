/*
 * Writes the JSON paths that level faults are reported under, either converted from a JSON pointer
 * or built from an array's path and an index.
 */
using System.Globalization;
using System.Text;

namespace Sitework.Game.Content.Levels;

/// <summary>JSON paths as authors read them: $.tasks[2].bay.</summary>
public static class LevelJsonPath
{
    /// <summary>Turns a JSON pointer (/tasks/2/bay) into a JSON path ($.tasks[2].bay).</summary>
    public static string FromPointer(string pointer)
    {
        ArgumentNullException.ThrowIfNull(pointer);
        var path = new StringBuilder("$");
        // Dropping empty pieces removes the one before the leading slash; an empty pointer gives
        // just "$".
        foreach (string raw in pointer.Split('/', StringSplitOptions.RemoveEmptyEntries))
        {
            // ~1 must be replaced before ~0: "~01" stands for "~1", and the other order would turn
            // it into "/".
            string token = raw.Replace("~1", "/", StringComparison.Ordinal).Replace("~0", "~", StringComparison.Ordinal);
            // A token of digits alone counts as an index, even if it is a property's name; "-1"
            // stays a name because no sign is allowed.
            if (int.TryParse(token, NumberStyles.None, CultureInfo.InvariantCulture, out int index)) path.Append('[').Append(index).Append(']');
            else path.Append('.').Append(token);
        }
        return path.ToString();
    }

    public static string Item(string array, int index) => $"{array}[{index}]";
}
