namespace Korvane.AssetGen;

/// <summary>Drawing steps shared by the sprite sets.</summary>
internal static class SpriteDrawing
{
    private const double GlowCore = 0.25;

    /// <summary>A canvas with one white shape on a transparent background.</summary>
    public static Canvas Filled(int width, int height, Shape shape)
    {
        var canvas = new Canvas(width, height);
        canvas.Fill(shape, Rgba.White);
        return canvas;
    }

    public static Canvas Filled(int size, Shape shape) => Filled(size, size, shape);

    /// <summary>
    /// Opacity of a glow at a distance from its centre (0) to its rim (1): a solid core, then a
    /// quadratic falloff that reaches zero with zero slope so the rim has no visible edge.
    /// </summary>
    public static double GlowOpacity(double normalisedDistance)
    {
        var fade = Math.Clamp((normalisedDistance - GlowCore) / (1 - GlowCore), 0, 1);
        return (1 - fade) * (1 - fade);
    }
}
