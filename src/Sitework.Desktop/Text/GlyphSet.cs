namespace Sitework.Desktop.Text;

/// <summary>
/// The code points the bundled font holds: printable ASCII plus every character of the string list that
/// the font was subset from (lines starting with '#' are comments).
/// </summary>
public static class GlyphSet
{
    public static int[] FromStringList(IEnumerable<string> lines)
    {
        ArgumentNullException.ThrowIfNull(lines);
        var set = new SortedSet<int>();
        for (int c = 0x20; c <= 0x7E; c++) set.Add(c);
        foreach (string line in lines)
        {
            if (line.StartsWith('#')) continue;
            foreach (System.Text.Rune r in line.EnumerateRunes())
            {
                if (r.Value >= 0x20) set.Add(r.Value);
            }
        }
        return set.ToArray();
    }

    /// <summary>The characters of a text that the set lacks (they would draw as '?').</summary>
    public static IEnumerable<int> Missing(string text, int[] sortedCodepoints)
    {
        ArgumentNullException.ThrowIfNull(text);
        foreach (System.Text.Rune r in text.EnumerateRunes())
        {
            if (r.Value >= 0x20 && Array.BinarySearch(sortedCodepoints, r.Value) < 0) yield return r.Value;
        }
    }
}
