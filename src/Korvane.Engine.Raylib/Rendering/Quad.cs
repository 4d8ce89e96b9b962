using System.Numerics;

namespace Korvane.Engine.Raylib.Rendering;

/// <summary>Four corners in game-screen pixels (origin bottom-left, y up), counter-clockwise from the bottom-left.</summary>
internal readonly record struct Quad(Vector2 BottomLeft, Vector2 BottomRight, Vector2 TopRight, Vector2 TopLeft)
{
    /// <summary>The upright quad that covers a rectangle.</summary>
    public static Quad Of(Engine.Rendering.RectangleF rect) => new(
        new Vector2(rect.X, rect.Y),
        new Vector2(rect.X + rect.Width, rect.Y),
        new Vector2(rect.X + rect.Width, rect.Y + rect.Height),
        new Vector2(rect.X, rect.Y + rect.Height));

    /// <summary>The parallelogram from <paramref name="origin"/> spanned by <paramref name="right"/> and <paramref name="up"/>.</summary>
    public static Quad Span(Vector2 origin, Vector2 right, Vector2 up) =>
        new(origin, origin + right, origin + right + up, origin + up);
}

/// <summary>A rectangle of a texture in texture coordinates as Raylib samples them (v = 0 is the image's top row).</summary>
internal readonly record struct TextureArea(float Left, float Bottom, float Right, float Top)
{
    public static readonly TextureArea Whole = new(0, 1, 1, 0);

    /// <summary>A sprite's rectangle, given in pixels from the image's bottom-left corner.</summary>
    public static TextureArea OfSprite(Engine.Rendering.Sprite sprite)
    {
        var texture = sprite.Texture;
        var rect = sprite.Rect;
        return new TextureArea(
            rect.X / texture.Width,
            1f - rect.Y / texture.Height,
            (rect.X + rect.Width) / texture.Width,
            1f - (rect.Y + rect.Height) / texture.Height);
    }
}
