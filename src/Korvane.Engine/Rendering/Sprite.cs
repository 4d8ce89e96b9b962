using System.Numerics;
using Korvane.Engine.Core;

namespace Korvane.Engine.Rendering;

/// <summary>A rectangle of a texture (pixels, origin bottom-left) with a pivot, shown at a natural size of rect ÷ pixels per unit.</summary>
public sealed class Sprite
{
    /// <summary>
    /// Texture pixels per world unit unless a sprite says otherwise: a 100-pixel image is one unit wide.
    /// </summary>
    public const float DefaultPixelsPerUnit = 100f;

    /// <summary>
    /// A sprite of <paramref name="rect"/> (texture pixels, origin bottom-left) of <paramref name="texture"/>, pivoting
    /// on <paramref name="pivot"/> (fractions of the rectangle); pixels per unit must be positive.
    /// </summary>
    public Sprite(Texture texture, RectangleF rect, Vector2 pivot, float pixelsPerUnit = DefaultPixelsPerUnit)
    {
        if (pixelsPerUnit <= 0) throw new EngineException($"sprite of {texture.Path}: pixels per unit must be positive");
        Texture = texture;
        Rect = rect;
        Pivot = pivot;
        PixelsPerUnit = pixelsPerUnit;
    }

    /// <summary>The image the sprite is cut from.</summary>
    public Texture Texture { get; }

    /// <summary>The part of the texture shown, in its pixels, origin bottom-left.</summary>
    public RectangleF Rect { get; }

    /// <summary>The pivot as a fraction of the rectangle (0.5, 0.5 is the centre).</summary>
    public Vector2 Pivot { get; }

    /// <summary>Texture pixels per world unit at scale 1.</summary>
    public float PixelsPerUnit { get; }

    /// <summary>Size in world units when drawn unscaled.</summary>
    public Vector2 NaturalSize => new(Rect.Width / PixelsPerUnit, Rect.Height / PixelsPerUnit);

    /// <summary>The texture and the rectangle, as logs name the sprite.</summary>
    public override string ToString() => $"{Texture.Path} [{Rect.X},{Rect.Y} {Rect.Width}x{Rect.Height}]";
}
