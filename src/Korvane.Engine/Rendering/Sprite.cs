using System.Numerics;
using Korvane.Engine.Core;

namespace Korvane.Engine.Rendering;

/// <summary>A rectangle of a texture (pixels, origin bottom-left) with a pivot, shown at a natural size of rect ÷ pixels per unit.</summary>
public sealed class Sprite
{
    public const float DefaultPixelsPerUnit = 100f;

    public Sprite(Texture texture, RectangleF rect, Vector2 pivot, float pixelsPerUnit = DefaultPixelsPerUnit)
    {
        if (pixelsPerUnit <= 0) throw new EngineException($"sprite of {texture.Path}: pixels per unit must be positive");
        Texture = texture;
        Rect = rect;
        Pivot = pivot;
        PixelsPerUnit = pixelsPerUnit;
    }

    public Texture Texture { get; }

    public RectangleF Rect { get; }

    /// <summary>The pivot as a fraction of the rectangle (0.5, 0.5 is the centre).</summary>
    public Vector2 Pivot { get; }

    public float PixelsPerUnit { get; }

    /// <summary>Size in world units when drawn unscaled.</summary>
    public Vector2 NaturalSize => new(Rect.Width / PixelsPerUnit, Rect.Height / PixelsPerUnit);

    public override string ToString() => $"{Texture.Path} [{Rect.X},{Rect.Y} {Rect.Width}x{Rect.Height}]";
}
