using static Korvane.AssetGen.Shapes;
using static Korvane.AssetGen.SpriteDrawing;

namespace Korvane.AssetGen;

/// <summary>Balls, particles, pickups, icons and buttons: single white shapes meant to be tinted.</summary>
internal static class SpriteSet
{
    public static void WriteAll(AssetOutput output)
    {
        output.WriteSprite("Sprites/ball.png", Filled(64, Circle(32, 32, 32)));
        output.WriteSprite("Sprites/dot.png", Filled(32, Circle(16, 16, 12)));
        output.WriteSprite("Sprites/square.png", Filled(16, Rectangle(0, 0, 16, 16)));
        // Inset by half a pixel so the border pixels are half covered: a 1px soft edge.
        output.WriteSprite("Sprites/fragment.png", Filled(16, Rectangle(0.5, 0.5, 15, 15)));
        output.WriteSprite("Sprites/tap_icon.png", Filled(128, Shape.UnionOf(Circle(64, 64, 28), Circle(64, 64, 56).Outline(8))));

        output.WriteSprite("Sprites/Pickups/extraball.png", Filled(64, Shape.UnionOf(Circle(32, 32, 20), Circle(32, 32, 28).Outline(4))));
        output.WriteSprite("Sprites/Pickups/ring.png", Filled(128, Circle(64, 64, 60).Outline(8)));
        output.WriteSprite("Sprites/Pickups/bomb.png", Blast(256));

        output.WriteSprite("Sprites/Buttons/pause.png", Filled(96, Shape.UnionOf(RoundedRectangle(22, 18, 20, 60, 6), RoundedRectangle(54, 18, 20, 60, 6))));
        output.WriteSprite("Sprites/Buttons/info.png", Filled(96, InfoGlyph()));
        output.WriteSprite("Sprites/Buttons/share.png", Filled(96, ShareGlyph()));
        output.WriteSprite("Sprites/Buttons/panel.png", Filled(64, RoundedRectangle(0, 0, 64, 64, 12)));
        // Drawn near the shapes they are stretched to, so their round corners stay round.
        output.WriteSprite("Sprites/Buttons/menu_panel.png", Filled(400, 480, RoundedRectangle(0, 0, 400, 480, 30)));
        output.WriteSprite("Sprites/Buttons/button.png", Filled(240, 48, RoundedRectangle(0, 0, 240, 48, 16)));

        output.WriteSprite("Sprites/Buttons/volume_on.png", Filled(96, Shape.UnionOf(Speaker(), Arc(40, 48, 24, -50, 100, 4), Arc(40, 48, 38, -50, 100, 4))));
        output.WriteSprite("Sprites/Buttons/volume_off.png", Filled(96, Shape.UnionOf(Speaker(), Capsule(62, 36, 84, 60, 4.5), Capsule(84, 36, 62, 60, 4.5))));
        output.WriteSprite("Sprites/Buttons/gfx_on.png", Filled(96, Shape.UnionOf(Star(48, 48, 44, 13, 4, 90), Star(48, 48, 26, 9, 4, 45))));
        output.WriteSprite("Sprites/Buttons/gfx_off.png", Filled(96, Star(48, 48, 40, 13, 4, 90).Outline(6)));
        output.WriteSprite("Sprites/Buttons/music_on.png", Filled(96, MusicNotes()));
        output.WriteSprite("Sprites/Buttons/music_off.png", Filled(96, MusicNotes().Outline(4)));
    }

    /// <summary>Two eighth notes joined by their beam.</summary>
    private static Shape MusicNotes() =>
        Shape.UnionOf(
            Circle(28, 72, 12), Circle(68, 64, 12),
            Capsule(38, 72, 38, 24, 3.5), Capsule(78, 64, 78, 16, 3.5),
            Capsule(38, 24, 78, 16, 6));

    /// <summary>A loudspeaker facing right: a small box and the cone that widens from it.</summary>
    private static Shape Speaker() =>
        Shape.UnionOf(RoundedRectangle(10, 36, 20, 24, 3), RegularPolygon(38, 48, 26, 3, 180).Subtract(Rectangle(0, 0, 26, 96)));

    /// <summary>
    /// The bomb, drawn as its own blast: a glowing orb (hot at the centre, a translucent fill that brightens outwards),
    /// a bright ring at its rim and the ring's glow beyond it. Small and throbbing it is a charged pick-up; when the shock wave blows it up
    /// to the ring's size and fades it, it reads as the blast front, not as a giant bomb. Large, so that blown up it
    /// stays smooth (the host mipmaps it for its small size).
    /// </summary>
    private static Canvas Blast(int size)
    {
        var radius = size / 2.0;
        var canvas = new Canvas(size, size);
        canvas.Glow((x, y) => BlastOpacity(Math.Sqrt(((x - radius) * (x - radius)) + ((y - radius) * (y - radius))) / radius));
        return canvas;
    }

    /// <summary>The blast's opacity from its centre (0) to the edge of its glow (1): fill, then ring, then glow, each blending into the next.</summary>
    private static double BlastOpacity(double r)
    {
        const double ringInner = 0.64;
        const double ringOuter = 0.80;
        const double edge = 0.02;
        var core = 0.95 * (1 - SmoothStep(0, 0.4, r));
        var fill = 0.5 + (0.35 * Math.Pow(Math.Min(r / ringInner, 1), 2));
        var glow = 0.6 * GlowOpacity(0.25 + (0.75 * Math.Max(0, (r - ringOuter) / (1 - ringOuter))));
        var intoRing = Lerp(Math.Max(core, fill), 1, SmoothStep(ringInner - edge, ringInner + edge, r));
        return Lerp(intoRing, glow, SmoothStep(ringOuter - edge, ringOuter + edge, r));
    }

    private static double Lerp(double from, double to, double t) => from + ((to - from) * t);

    private static double SmoothStep(double from, double to, double x)
    {
        var t = Math.Clamp((x - from) / (to - from), 0, 1);
        return t * t * (3 - (2 * t));
    }

    private static Shape InfoGlyph() =>
        Shape.UnionOf(Circle(48, 48, 43).Outline(6), Circle(48, 28, 5.5), Capsule(48, 42, 48, 68, 5));

    private static Shape ShareGlyph()
    {
        var (hubX, hubY) = (28, 48);
        var (tipX, topY, bottomY) = (68, 24, 72);
        return Shape.UnionOf(
            Capsule(hubX, hubY, tipX, topY, 3),
            Capsule(hubX, hubY, tipX, bottomY, 3),
            Circle(hubX, hubY, 11),
            Circle(tipX, topY, 11),
            Circle(tipX, bottomY, 11));
    }
}
