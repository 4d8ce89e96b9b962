using static Korvane.AssetGen.Shapes;
using static Korvane.AssetGen.SpriteDrawing;

namespace Korvane.AssetGen;

/// <summary>
/// The laser block's light: the short shots of its bursts and the two long beams of continuous firing. Unlike the
/// tintable sprites these carry their colour, a white-hot core inside a red glow, and are drawn untinted.
/// </summary>
internal static class LaserSprites
{
    private static readonly Rgba RedGlow = new(1f, 0.2f, 0.32f, 0.9f);

    public static void WriteAll(AssetOutput output)
    {
        output.WriteSprite("Sprites/laser_particle.png", Shot());
        output.WriteSprite("Sprites/Blocks/laser_horizontal.png", Beam(256, 16, horizontal: true));
        output.WriteSprite("Sprites/Blocks/laser_vertical.png", Beam(16, 256, horizontal: false));
    }

    /// <summary>A bolt four times as long as it is thick, pointing along x: a glowing capsule round a thin core.</summary>
    private static Canvas Shot()
    {
        const int width = 128;
        const int height = 32;
        const double mid = height / 2.0;
        var axis = Capsule(mid, mid, width - mid, mid, 0);
        var canvas = new Canvas(width, height);
        canvas.Glow((x, y) => GlowOpacity(axis.DistanceAt(x, y) / mid), RedGlow);
        canvas.Fill(Capsule(mid + 2, mid, width - mid - 2, mid, 3.5), Rgba.White);
        return canvas;
    }

    /// <summary>A beam that runs the whole length of the image, its glow falling off across its thickness.</summary>
    private static Canvas Beam(int width, int height, bool horizontal)
    {
        var half = (horizontal ? height : width) / 2.0;
        var canvas = new Canvas(width, height);
        canvas.Glow((x, y) => GlowOpacity(Math.Abs((horizontal ? y : x) - half) / half), RedGlow);
        var core = half * 0.35;
        canvas.Fill(horizontal ? Rectangle(0, half - core, width, 2 * core) : Rectangle(half - core, 0, 2 * core, height), Rgba.White);
        return canvas;
    }
}
