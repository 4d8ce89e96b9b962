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
        output.WriteSprite("Sprites/laser_particle.png", RadialGlow(32));
        output.WriteSprite("Sprites/tap_icon.png", Filled(128, Shape.UnionOf(Circle(64, 64, 28), Circle(64, 64, 56).Outline(8))));

        output.WriteSprite("Sprites/Pickups/extraball.png", Filled(64, Shape.UnionOf(Circle(32, 32, 20), Circle(32, 32, 28).Outline(4))));
        output.WriteSprite("Sprites/Pickups/ring.png", Filled(128, Circle(64, 64, 60).Outline(8)));
        output.WriteSprite("Sprites/Pickups/bomb.png", Filled(64, Bomb()));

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
    }

    /// <summary>A loudspeaker facing right: a small box and the cone that widens from it.</summary>
    private static Shape Speaker() =>
        Shape.UnionOf(RoundedRectangle(10, 36, 20, 24, 3), RegularPolygon(38, 48, 26, 3, 180).Subtract(Rectangle(0, 0, 26, 96)));

    private static Canvas RadialGlow(int size)
    {
        var radius = size / 2.0;
        var canvas = new Canvas(size, size);
        canvas.Glow((x, y) => GlowOpacity(Math.Sqrt(((x - radius) * (x - radius)) + ((y - radius) * (y - radius))) / radius));
        return canvas;
    }

    private static Shape Bomb()
    {
        var body = Circle(29, 38, 24);
        // The cap sits on the body's upper-right shoulder, tilted to face outwards along that 45 degree line.
        var cap = RoundedRectangle(41, 12, 16, 12, 2).RotateAround(49, 18, 45);
        var fuse = Arc(63, 14, 10, 180, -75, 2);
        return Shape.UnionOf(body, cap, fuse);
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
