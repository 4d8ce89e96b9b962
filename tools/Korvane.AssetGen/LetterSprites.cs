namespace Korvane.AssetGen;

/// <summary>
/// The sprite-letter captions: one 160x160 image per glyph, named as the game loads them. A white glyph takes its
/// caption's random colour; the near-black rim around it stays dark whatever the tint, so a pale letter still stands
/// out on a pale backdrop and a dark one on a dark backdrop.
/// </summary>
internal static class LetterSprites
{
    private const double RimWidth = 7;
    private static readonly Rgba Rim = new(0.05f, 0.055f, 0.08f, 1f);

    private static readonly IReadOnlyDictionary<char, string> PunctuationNames = new Dictionary<char, string>
    {
        ['!'] = "exclamation",
        ['?'] = "question",
        ['.'] = "period",
        [','] = "comma",
        ['%'] = "percent",
        ['+'] = "plus",
        ['-'] = "minus",
        [':'] = "colon",
    };

    public static void WriteAll(AssetOutput output)
    {
        foreach (var (character, glyph) in Glyphs.ByCharacter)
        {
            var name = PunctuationNames.GetValueOrDefault(character, character.ToString());
            var size = Glyphs.CellSize;
            output.WriteSprite($"Sprites/Letters/{name}-{size}x{size}.png", Rimmed(glyph, size, RimWidth));
        }
    }

    /// <summary>A white letter inside a near-black rim <paramref name="rimWidth"/> pixels wide, on a square canvas.</summary>
    public static Canvas Rimmed(Shape letter, int size, double rimWidth)
    {
        var canvas = new Canvas(size, size);
        canvas.Fill(Shape.UnionOf(letter, letter.Outline(2 * rimWidth)), Rim);
        canvas.Fill(letter, Rgba.White);
        return canvas;
    }
}
