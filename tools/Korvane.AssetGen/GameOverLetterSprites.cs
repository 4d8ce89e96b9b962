namespace Korvane.AssetGen;

/// <summary>
/// The GAME OVER letters: the caption face drawn large and bold, 256 pixels square, white (the game fades it in
/// through its alpha) inside a dark rim that keeps it readable over the bursting field and the menu's backdrop.
/// </summary>
internal static class GameOverLetterSprites
{
    private const int Size = 256;
    private const double GlyphPixelsPerPixel = (double)Glyphs.CellSize / Size;

    /// <summary>How much the caption face's strokes grow on each side, in its own pixels: 24 wide become 30.</summary>
    private const double Bolder = 3;

    private const double RimWidth = 8;

    public static void WriteAll(AssetOutput output)
    {
        foreach (var letter in "GAMEOVR")
        {
            var glyph = Glyphs.ByCharacter[letter];
            var bold = new Shape((x, y) => (glyph.DistanceAt(x * GlyphPixelsPerPixel, y * GlyphPixelsPerPixel) - Bolder) / GlyphPixelsPerPixel);
            output.WriteSprite($"Sprites/GameOver/{letter}.png", LetterSprites.Rimmed(bold, Size, RimWidth));
        }
    }
}
