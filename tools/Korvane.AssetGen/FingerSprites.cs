using static Korvane.AssetGen.Shapes;
using static Korvane.AssetGen.SpriteDrawing;

namespace Korvane.AssetGen;

/// <summary>
/// The tutorial's finger: a hand pointing up, its fingertip at the middle of the image, so the finger points where the icon stands, pressing (with two
/// touch rings round the tip) and lifted (the hand alone, a little higher). White, to be tinted.
/// </summary>
internal static class FingerSprites
{
    private const int Size = 128;
    private const double TipX = 58;
    private const double TipY = 62;

    public static void WriteAll(AssetOutput output)
    {
        output.WriteSprite("Sprites/finger_pressing.png", Filled(Size, Shape.UnionOf(Hand(0), TouchRings())));
        output.WriteSprite("Sprites/finger_lifted.png", Filled(Size, Hand(-6)));
    }

    /// <summary>The index finger up, the thumb out to the left, the folded fingers as a rounded fist.</summary>
    private static Shape Hand(double lift) => Shape.UnionOf(
        Capsule(TipX, TipY + 7, TipX, TipY + 36, 7),
        RoundedRectangle(TipX - 8, TipY + 29, 33, 31, 10),
        Capsule(TipX - 4, TipY + 45, TipX - 16, TipY + 33, 5.5),
        Capsule(TipX + 10, TipY + 32, TipX + 10, TipY + 38, 6),
        Capsule(TipX + 19, TipY + 35, TipX + 19, TipY + 40, 5.5)).Translate(0, lift);

    private static Shape TouchRings() => Shape.UnionOf(
        Arc(TipX, TipY + 3, 13, 20, 140, 2),
        Arc(TipX, TipY + 3, 20, 30, 120, 2));
}
