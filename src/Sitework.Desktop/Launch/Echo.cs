using System.Globalization;
using System.Text;

namespace Sitework.Desktop.Launch;

/// <summary>
/// A message as the terminal is shown it: control characters (a line break, a tab, an escape) that came
/// in with user input are written as escapes, so that the message stays on its one line and cannot move
/// the terminal's cursor. Applying it twice changes nothing more.
/// </summary>
public static class Echo
{
    public static string OneLine(string text)
    {
        ArgumentNullException.ThrowIfNull(text);
        if (!text.Any(NeedsEscape)) return text;
        var sb = new StringBuilder(text.Length + 8);
        foreach (char c in text)
        {
            sb.Append(c switch
            {
                '\n' => "\\n",
                '\r' => "\\r",
                '\t' => "\\t",
                _ when NeedsEscape(c) => "\\u" + ((int)c).ToString("x4", CultureInfo.InvariantCulture),
                _ => c.ToString(),
            });
        }
        return sb.ToString();
    }

    // The line and paragraph separators break lines in some terminals and editors though they are not controls.
    private static bool NeedsEscape(char c) => char.IsControl(c) || c is '\u2028' or '\u2029';
}
