namespace Sitework.Game.Bot;

/// <summary>Reads the figures the game writes on screen ("+ 1,500", "TASK 3", "4/6") without allocating.</summary>
internal static class ShownNumber
{
    /// <summary>The first run of digits (thousands commas skipped); false when the text has none.</summary>
    public static bool TryFirst(string? text, out int value) => TryRun(text, 0, out value, out _);

    /// <summary>The run of digits after the first one (the "6" of "4/6").</summary>
    public static bool TrySecond(string? text, out int value)
    {
        value = 0;
        return TryRun(text, 0, out _, out int end) && TryRun(text, end, out value, out _);
    }

    private static bool TryRun(string? text, int from, out int value, out int end)
    {
        value = 0;
        end = from;
        if (text is null) return false;
        int i = from;
        while (i < text.Length && !char.IsAsciiDigit(text[i])) i++;
        if (i == text.Length) return false;
        long v = 0;
        for (; i < text.Length && (char.IsAsciiDigit(text[i]) || (text[i] == ',' && i + 1 < text.Length && char.IsAsciiDigit(text[i + 1]))); i++)
        {
            if (text[i] == ',') continue;
            v = Math.Min(v * 10 + (text[i] - '0'), int.MaxValue);
        }
        value = (int)v;
        end = i;
        return true;
    }
}
