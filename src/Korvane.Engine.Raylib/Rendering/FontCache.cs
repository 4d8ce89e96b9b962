using Korvane.Engine.Platform;

namespace Korvane.Engine.Raylib.Rendering;

/// <summary>
/// Fonts by file, loaded once. A text with no font, or one naming a font that has no file (the game asks for
/// "Arial.ttf"), gets DejaVu Sans from the assets folder (its bold cut for names that say bold).
/// </summary>
internal sealed class FontCache(string assetFolder, Logger log) : IDisposable
{
    /// <summary>Large enough that the biggest texts stay crisp; mipmaps handle the small ones.</summary>
    private const int AtlasSize = 96;

    private static readonly int[] Characters = CharacterSet();

    private readonly Dictionary<string, FontAtlas> byFile = [];
    private readonly string regular = Path.Combine(assetFolder, "Fonts", "DejaVuSans.ttf");
    private readonly string bold = Path.Combine(assetFolder, "Fonts", "DejaVuSans-Bold.ttf");
    private FontAtlas? builtIn;

    public FontAtlas For(Engine.Rendering.Font? font) =>
        Load(font?.FilePath ?? (font != null && font.Path.Contains("bold", StringComparison.OrdinalIgnoreCase) ? bold : regular));

    public void Dispose()
    {
        foreach (var atlas in byFile.Values) atlas.Dispose();
        byFile.Clear();
        builtIn?.Dispose();
    }

    private FontAtlas Load(string file)
    {
        if (byFile.TryGetValue(file, out var known)) return known;
        var atlas = FontAtlas.Load(file, AtlasSize, Characters);
        if (atlas == null)
        {
            log.Warning($"font {file} could not be loaded; drawing its texts in Raylib's built-in font");
            atlas = builtIn ??= FontAtlas.BuiltIn();
        }
        return byFile[file] = atlas;
    }

    /// <summary>Printable ASCII, Latin-1 and the few typographic signs game texts are likely to use.</summary>
    private static int[] CharacterSet()
    {
        var codepoints = new List<int>();
        for (var c = 0x20; c <= 0x7E; c++) codepoints.Add(c);
        for (var c = 0xA0; c <= 0xFF; c++) codepoints.Add(c);
        foreach (var rune in "–—‘’“”•…€←↑→↓×÷★☆♪✓✗".EnumerateRunes()) codepoints.Add(rune.Value);
        return [.. codepoints.Distinct()];
    }
}
