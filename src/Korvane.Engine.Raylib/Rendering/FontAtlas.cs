using Raylib_cs;
using static Raylib_cs.Raylib;

namespace Korvane.Engine.Raylib.Rendering;

/// <summary>
/// A font rasterised once at a large size into one texture, with its glyph table copied out of Raylib so that
/// laying out text is a plain array look-up. Sizes are in font pixels (the font's <see cref="BaseSize"/> is one line).
/// </summary>
internal sealed class FontAtlas : IDisposable
{
    private readonly Font font;
    private readonly bool owned;
    private readonly Glyph[] glyphs;
    private readonly Dictionary<int, int> indexOf = [];
    private readonly int fallback;

    private FontAtlas(Font font, bool owned)
    {
        this.font = font;
        this.owned = owned;
        glyphs = ReadGlyphs(font);
        for (var i = 0; i < glyphs.Length; i++) indexOf.TryAdd(glyphs[i].Codepoint, i);
        fallback = indexOf.GetValueOrDefault('?');
    }

    public uint TextureId => font.Texture.Id;

    /// <summary>The height of one line, in font pixels.</summary>
    public float BaseSize => font.BaseSize;

    /// <summary>Loads a TTF at <paramref name="pixelSize"/> with the given characters; null when the file cannot be read.</summary>
    public static FontAtlas? Load(string file, int pixelSize, int[] codepoints)
    {
        var loaded = LoadFontEx(file, pixelSize, codepoints, codepoints.Length);
        if (!IsFontValid(loaded) || loaded.Texture.Id == GetFontDefault().Texture.Id) return null;
        // Mipmaps keep text smooth far below the atlas size; bilinear within a level keeps it smooth above it. The
        // atlas is read back and uploaded again with its levels, as sprites are.
        var atlas = LoadImageFromTexture(loaded.Texture);
        UnloadTexture(loaded.Texture);
        loaded.Texture = MipmappedTexture.Upload(atlas);
        return new FontAtlas(loaded, owned: true);
    }

    /// <summary>Raylib's small built-in font, the last resort when no font file can be read.</summary>
    public static FontAtlas BuiltIn() => new(GetFontDefault(), owned: false);

    /// <summary>The glyph of a character; characters the atlas lacks show as '?'.</summary>
    public ref readonly Glyph For(int codepoint) => ref glyphs[indexOf.TryGetValue(codepoint, out var index) ? index : fallback];

    public void Dispose()
    {
        if (owned) UnloadFont(font);
    }

    private static unsafe Glyph[] ReadGlyphs(Font font)
    {
        var result = new Glyph[font.GlyphCount];
        float padding = font.GlyphPadding;
        float width = font.Texture.Width;
        float height = font.Texture.Height;
        for (var i = 0; i < result.Length; i++)
        {
            var info = font.Glyphs[i];
            var rec = font.Recs[i];
            // The atlas keeps a padding around each glyph; drawing it too keeps filtered edges intact.
            var area = new TextureArea(
                (rec.X - padding) / width,
                (rec.Y + rec.Height + padding) / height,
                (rec.X + rec.Width + padding) / width,
                (rec.Y - padding) / height);
            result[i] = new Glyph(
                info.Value,
                info.OffsetX - padding,
                info.OffsetY - padding,
                rec.Width + 2 * padding,
                rec.Height + 2 * padding,
                info.AdvanceX == 0 ? rec.Width : info.AdvanceX,
                area);
        }
        return result;
    }

    /// <summary>
    /// One character: its box's offset from the pen (x right, y down from the line's top), its box size, how far the
    /// pen moves on, and where the box lies in the atlas.
    /// </summary>
    public readonly record struct Glyph(int Codepoint, float OffsetX, float OffsetY, float Width, float Height, float Advance, TextureArea Area);
}
