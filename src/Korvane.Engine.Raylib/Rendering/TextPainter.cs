using System.Numerics;
using System.Text;
using Korvane.Engine.Rendering;

namespace Korvane.Engine.Raylib.Rendering;

/// <summary>
/// Lays out and draws multi-line text. Layout happens in font pixels; the caller says where one font pixel to the
/// right and one up go on screen, so the same code draws interface text (axis-aligned pixels) and world text
/// (turned and scaled with its object and the camera). Each line is aligned by the anchor's horizontal part, the
/// block as a whole by its vertical part.
/// </summary>
internal sealed class TextPainter(QuadPainter quads)
{
    /// <summary>
    /// Draws <paramref name="text"/> with its anchor on the screen point <paramref name="origin"/>; <paramref name="right"/>
    /// and <paramref name="up"/> are the screen pixels that one font pixel to the right and one up cover.
    /// </summary>
    public void Draw(FontAtlas font, ReadOnlySpan<char> text, TextAnchor anchor, Vector2 origin, Vector2 right, Vector2 up, Raylib_cs.Color color)
    {
        if (text.Length == 0 || color.A == 0) return;
        var lineHeight = font.BaseSize;
        var blockHeight = (text.Count('\n') + 1) * lineHeight;
        var lineTop = blockHeight * anchor.Row() / 2f;
        while (true)
        {
            var end = text.IndexOf('\n');
            var line = (end < 0 ? text : text[..end]).TrimEnd('\r');
            var width = Measure(font, line);
            DrawLine(font, line, -width * anchor.Column() / 2f, lineTop, origin, right, up, color);
            if (end < 0) return;
            lineTop -= lineHeight;
            text = text[(end + 1)..];
        }
    }

    private void DrawLine(FontAtlas font, ReadOnlySpan<char> line, float penX, float lineTop, Vector2 origin, Vector2 right, Vector2 up, Raylib_cs.Color color)
    {
        for (var i = 0; i < line.Length;)
        {
            Rune.DecodeFromUtf16(line[i..], out var rune, out var used);
            i += used;
            ref readonly var glyph = ref font.For(rune.Value);
            if (!Rune.IsWhiteSpace(rune))
            {
                var corner = origin + (penX + glyph.OffsetX) * right + (lineTop - glyph.OffsetY - glyph.Height) * up;
                quads.Draw(font.TextureId, Quad.Span(corner, glyph.Width * right, glyph.Height * up), glyph.Area, color);
            }
            penX += glyph.Advance;
        }
    }

    /// <summary>The width of the text's widest line, in font pixels.</summary>
    public static float WidestLine(FontAtlas font, ReadOnlySpan<char> text)
    {
        var widest = 0f;
        foreach (var range in text.Split('\n')) widest = MathF.Max(widest, Measure(font, text[range].TrimEnd('\r')));
        return widest;
    }

    private static float Measure(FontAtlas font, ReadOnlySpan<char> line)
    {
        var width = 0f;
        for (var i = 0; i < line.Length;)
        {
            Rune.DecodeFromUtf16(line[i..], out var rune, out var used);
            i += used;
            width += font.For(rune.Value).Advance;
        }
        return width;
    }
}
