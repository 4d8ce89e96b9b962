using static Korvane.AssetGen.Shapes;
using static Korvane.AssetGen.SpriteDrawing;

namespace Korvane.AssetGen;

/// <summary>
/// The numbered blocks and their specials. Faces are near-white with a light top/left and a grey
/// bottom/right bevel, so they keep their depth after the game multiplies in a tint.
/// </summary>
internal static class BlockSprites
{
    private const int Size = 128;
    private const double Centre = Size / 2.0;
    private const double CornerRadius = 14;
    private const double BevelWidth = 4;
    private const int CannonFrames = 4;

    private static readonly Rgba Face = Rgba.Grey(0.94f);
    private static readonly Rgba Highlight = Rgba.White;
    private static readonly Rgba Shadow = Rgba.Grey(0.85f);

    public static void WriteAll(AssetOutput output)
    {
        output.WriteSprite("Sprites/Blocks/box.png", Bevelled(Tile(0)));
        output.WriteSprite("Sprites/Blocks/pentagon.png", Bevelled(RegularPolygon(Centre, Centre, 64, 5, 90)));
        output.WriteSprite("Sprites/Blocks/hexagon.png", Bevelled(RegularPolygon(Centre, Centre, 64, 6, 0)));
        output.WriteSprite("Sprites/Blocks/star.png", Bevelled(Star(Centre, Centre, 64, 28, 5, 90)));
        output.WriteSprite("Sprites/Blocks/bblock.png", FramedBlock());
        output.WriteSprite("Sprites/Blocks/pluslaser.png", PlusLaserBlock());
        output.WriteSprite("Sprites/Blocks/cannon_strip.png", CannonStrip());
        output.WriteSprite("Sprites/Blocks/mask.png", Filled(Size, Rectangle(0, 0, Size, Size)));
    }

    private static Shape Tile(double left) => RoundedRectangle(left, 0, Size, Size, CornerRadius);

    private static Canvas Bevelled(Shape body)
    {
        var canvas = new Canvas(Size, Size);
        canvas.Fill(body, BevelPaint(body));
        return canvas;
    }

    /// <summary>
    /// Points near the top/left edge are those whose up-left neighbour at bevel distance falls
    /// outside the body; likewise down-right for the shadowed edge.
    /// </summary>
    private static Func<double, double, Rgba> BevelPaint(Shape body) =>
        (x, y) =>
            !body.Contains(x - BevelWidth, y - BevelWidth) ? Highlight
            : !body.Contains(x + BevelWidth, y + BevelWidth) ? Shadow
            : Face;

    private static Func<double, double, Rgba> WithEmblem(Func<double, double, Rgba> paint, Shape emblem, Rgba colour) =>
        (x, y) => emblem.Contains(x, y) ? colour : paint(x, y);

    private static Canvas FramedBlock()
    {
        const double frame = 10;
        var centre = RoundedRectangle(frame, frame, Size - (2 * frame), Size - (2 * frame), CornerRadius - frame);
        var canvas = new Canvas(Size, Size);
        canvas.Fill(Tile(0), WithEmblem((_, _) => Rgba.Grey(0.7f), centre, Rgba.White));
        return canvas;
    }

    private static Canvas PlusLaserBlock()
    {
        const double barLength = 96;
        const double barThickness = 18;
        var (near, far) = (Centre - (barLength / 2), Centre - (barThickness / 2));
        var plus = Shape.UnionOf(
            Rectangle(near, far, barLength, barThickness),
            Rectangle(far, near, barThickness, barLength));

        var tile = Tile(0);
        var canvas = new Canvas(Size, Size);
        canvas.Fill(tile, WithEmblem(BevelPaint(tile), plus, Rgba.Grey(0.75f)));
        return canvas;
    }

    /// <summary>
    /// Four stubby barrels, one on each side, as the block fires along both its axes. The frames, left to right,
    /// light the muzzle facing up, right, down and left in turn, so the charge runs round the block.
    /// </summary>
    private static Canvas CannonStrip()
    {
        var upBarrel = RoundedRectangle(Centre - 15, 3, 30, 30, 6);
        var upMuzzle = Circle(Centre, 15, 9);
        var canvas = new Canvas(Size * CannonFrames, Size);
        for (var frame = 0; frame < CannonFrames; frame++)
        {
            var left = frame * Size;
            var tile = Tile(left);
            var paint = BevelPaint(tile);
            for (var side = 0; side < CannonFrames; side++)
            {
                var lit = side == frame;
                var barrel = upBarrel.RotateAround(Centre, Centre, 90 * side).Translate(left, 0);
                var muzzle = upMuzzle.RotateAround(Centre, Centre, 90 * side).Translate(left, 0);
                paint = WithEmblem(WithEmblem(paint, barrel, Rgba.Grey(lit ? 0.8f : 0.62f)), muzzle, lit ? Rgba.White : Rgba.Grey(0.4f));
            }

            canvas.Fill(tile, paint);
        }

        return canvas;
    }
}
