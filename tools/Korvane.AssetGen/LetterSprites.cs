namespace Korvane.AssetGen;

/// <summary>The sprite-letter captions: one 160x160 image per glyph, named as the game loads them.</summary>
internal static class LetterSprites
{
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
            output.WriteSprite($"Sprites/Letters/{name}-{size}x{size}.png", SpriteDrawing.Filled(size, glyph));
        }
    }
}
