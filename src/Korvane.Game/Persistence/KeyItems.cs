namespace Korvane.Game.Persistence;

/// <summary>Reads a number from the text of a key item's value; false when it is not one.</summary>
internal delegate bool ValueParser<T>(string text, out T value);

/// <summary>
/// The key items of a level element's text: items are split at ","; an item counts for the first of the keys, in
/// the order given, whose name it contains anywhere; its value is everything after its first ":". Items with no
/// key name are passed over, a key given twice keeps its last value, and a key never given keeps the caller's 0.
/// </summary>
internal static class KeyItems
{
    /// <summary>Fills <paramref name="values"/> in the order of <paramref name="keys"/>; returns the problem with the first bad item, or null.</summary>
    public static string? Read<T>(string text, IReadOnlyList<string> keys, Span<T> values, ValueParser<T> parse, string kind)
    {
        foreach (var item in text.Split(','))
        {
            var key = FirstKeyIn(item, keys);
            if (key < 0) continue;
            var colon = item.IndexOf(':');
            if (colon < 0) return $"{Quote(item)} has no ':'";
            var value = item[(colon + 1)..];
            if (!parse(value, out values[key])) return $"{Quote(value)} for {keys[key]} is not {kind}";
        }
        return null;
    }

    /// <summary>A piece of the level text for a message, trimmed and cut short so the message stays one short line.</summary>
    public static string Quote(string text)
    {
        const int Longest = 24;
        var trimmed = text.Trim();
        return trimmed.Length <= Longest ? $"\"{trimmed}\"" : $"\"{trimmed[..Longest]}…\"";
    }

    private static int FirstKeyIn(string item, IReadOnlyList<string> keys)
    {
        for (var k = 0; k < keys.Count; k++)
            if (item.Contains(keys[k], StringComparison.Ordinal)) return k;
        return -1;
    }
}
