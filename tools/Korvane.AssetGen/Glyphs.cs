/*
 * Builds one distance-function shape per supported character, in the pixels of a square cell. The
 * table's entries are written in grid units; the small stroke helpers convert those to pixels on
 * the way into Shapes, and Strokes joins the results, so nothing after the helpers scales again.
 * The table is filled once, when the class is first initialised, and each shape only computes
 * distances when it is sampled. LetterSprites walks the whole table to draw one image per entry,
 * while GameOverLetterSprites picks letters by key and rescales them from CellSize.
 */
namespace Korvane.AssetGen;

/// <summary>
/// A rounded display face defined as strokes on a grid: x runs 0..6 and y 0..7 (down), one unit
/// being 16px, placed so the strokes' centre lines sit in the middle of a 160x160 cell.
/// Arc angles are degrees counter-clockwise on screen (0 right, 90 up), as in <see cref="Shapes"/>.
/// </summary>
internal static class Glyphs
{
    /// <summary>
    /// Tied to the origin and unit below: the grid's middle (3, 3.5) must land on 80, half of this.
    /// GameOverLetterSprites also divides by it to scale its letters.
    /// </summary>
    public const int CellSize = 160;
    private const double Unit = 16;
    /// <summary>
    /// Six units of 16 make 96 pixels, so 32 remain on either side; a stroke's half width of 12 and
    /// the caption rim both have to fit in that margin.
    /// </summary>
    private const double OriginX = 32;
    /// <summary>
    /// Seven units make 112 pixels, which leaves 24 above and below. A stroke along y = 0 therefore
    /// has its upper edge at pixel 12.
    /// </summary>
    private const double OriginY = 24;
    /// <summary>
    /// Full thickness in pixels, not grid units; the helpers pass half of it, 12, as the stroke
    /// radius.
    /// </summary>
    private const double StrokeWidth = 24;

    /// <summary>
    /// A new entry also becomes a new image in LetterSprites, named after the character itself
    /// unless PunctuationNames gives it a word, so a character that file names can't hold needs a
    /// name there.
    /// </summary>
    public static readonly IReadOnlyDictionary<char, Shape> ByCharacter = new Dictionary<char, Shape>
    {
        ['A'] = Strokes(Line(0, 7, 3, 0), Line(3, 0, 6, 7), Line(1.1, 4.6, 4.9, 4.6)),
        ['B'] = Strokes(Line(0, 0, 0, 7), Line(0, 0, 3.5, 0), RightBowl(3.5, 0, 3.5), Line(0, 3.5, 4, 3.5), RightBowl(4, 3.5, 7), Line(0, 7, 4, 7)),
        ['C'] = Strokes(Arc(3, 3, 3, 30, 150), Line(0, 3, 0, 4), Arc(3, 4, 3, 180, 150)),
        ['D'] = Strokes(Line(0, 0, 0, 7), Line(0, 0, 2.5, 0), RightBowl(2.5, 0, 7), Line(0, 7, 2.5, 7)),
        ['E'] = Strokes(Line(0, 0, 0, 7), Line(0, 0, 6, 0), Line(0, 3.5, 4.5, 3.5), Line(0, 7, 6, 7)),
        ['F'] = Strokes(Line(0, 0, 0, 7), Line(0, 0, 6, 0), Line(0, 3.5, 4.5, 3.5)),
        ['G'] = Strokes(Arc(3, 3, 3, 25, 155), Line(0, 3, 0, 4), Arc(3, 4, 3, 180, 180), Line(6, 4, 6, 3.6), Line(3.5, 3.6, 6, 3.6)),
        ['H'] = Strokes(Line(0, 0, 0, 7), Line(6, 0, 6, 7), Line(0, 3.5, 6, 3.5)),
        ['I'] = Strokes(Line(3, 0, 3, 7), Line(1.5, 0, 4.5, 0), Line(1.5, 7, 4.5, 7)),
        ['J'] = Strokes(Line(2.5, 0, 6, 0), Line(6, 0, 6, 4), Arc(3, 4, 3, 0, -160)),
        ['K'] = Strokes(Line(0, 0, 0, 7), Line(5.8, 0, 0, 4.6), Line(2.3, 2.8, 6, 7)),
        ['L'] = Strokes(Line(0, 0, 0, 7), Line(0, 7, 6, 7)),
        ['M'] = Strokes(Line(0, 7, 0, 0), Line(0, 0, 3, 4), Line(3, 4, 6, 0), Line(6, 0, 6, 7)),
        ['N'] = Strokes(Line(0, 7, 0, 0), Line(0, 0, 6, 7), Line(6, 7, 6, 0)),
        ['O'] = Stadium(0, 6),
        ['P'] = Strokes(Line(0, 7, 0, 0), Line(0, 0, 4, 0), RightBowl(4, 0, 4), Line(0, 4, 4, 4)),
        ['Q'] = Strokes(Stadium(0, 6), Line(3.8, 4.8, 6.2, 7.2)),
        ['R'] = Strokes(Line(0, 7, 0, 0), Line(0, 0, 4, 0), RightBowl(4, 0, 4), Line(0, 4, 4, 4), Line(3.2, 4, 6, 7)),
        ['S'] = Strokes(Line(1.75, 0, 6, 0), Arc(1.75, 1.75, 1.75, 90, 180), Line(1.75, 3.5, 4.25, 3.5), RightBowl(4.25, 3.5, 7), Line(0, 7, 4.25, 7)),
        ['T'] = Strokes(Line(0, 0, 6, 0), Line(3, 0, 3, 7)),
        ['U'] = Strokes(Line(0, 0, 0, 4), Arc(3, 4, 3, 180, 180), Line(6, 4, 6, 0)),
        ['V'] = Strokes(Line(0, 0, 3, 7), Line(3, 7, 6, 0)),
        ['W'] = Strokes(Line(0, 0, 1.5, 7), Line(1.5, 7, 3, 2.5), Line(3, 2.5, 4.5, 7), Line(4.5, 7, 6, 0)),
        ['X'] = Strokes(Line(0, 0, 6, 7), Line(6, 0, 0, 7)),
        ['Y'] = Strokes(Line(0, 0, 3, 3.5), Line(6, 0, 3, 3.5), Line(3, 3.5, 3, 7)),
        ['Z'] = Strokes(Line(0, 0, 6, 0), Line(6, 0, 0, 7), Line(0, 7, 6, 7)),

        ['0'] = Stadium(0.5, 5.5),
        ['1'] = Strokes(Line(3.5, 0, 3.5, 7), Line(3.5, 0, 1.5, 1.8), Line(1.5, 7, 5.5, 7)),
        ['2'] = Strokes(Arc(3, 2.5, 2.5, 160, -200), Line(4.92, 4.11, 0, 7), Line(0, 7, 6, 7)),
        ['3'] = Strokes(Line(0.5, 0, 5.5, 0), Line(5.5, 0, 2.6, 2.5), Line(2.6, 2.5, 3.25, 2.5), LowerBowl()),
        ['4'] = Strokes(Line(4.5, 7, 4.5, 0), Line(4.5, 0, 0, 5), Line(0, 5, 6, 5)),
        ['5'] = Strokes(Line(5.5, 0, 0.5, 0), Line(0.5, 0, 0.5, 2.5), Line(0.5, 2.5, 3.25, 2.5), LowerBowl()),
        ['6'] = Strokes(Ring(3, 4.5, 2.5), Arc(5.5, 4.5, 5, 180, -60)),
        ['7'] = Strokes(Line(0, 0, 6, 0), Line(6, 0, 2, 7)),
        ['8'] = Strokes(Ring(3, 1.6, 1.6), Ring(3, 5.1, 1.9)),
        ['9'] = Strokes(Ring(3, 2.5, 2.5), Arc(0.5, 2.5, 5, 0, -60)),

        ['!'] = Strokes(Line(3, 0, 3, 4.3), Dot(3, 7)),
        ['?'] = Strokes(Arc(3, 2.25, 2.25, 160, -250), Line(3, 4.5, 3, 4.8), Dot(3, 7)),
        ['.'] = Dot(3, 7),
        [','] = Line(3.2, 6.6, 2.5, 7.6),
        ['%'] = Strokes(Line(5.5, 0, 0.5, 7), Ring(1.2, 1.2, 1.2), Ring(4.8, 5.8, 1.2)),
        ['+'] = Strokes(Line(3, 1.5, 3, 5.5), Line(1, 3.5, 5, 3.5)),
        ['-'] = Line(1, 3.5, 5, 3.5),
        [':'] = Strokes(Dot(3, 2.5), Dot(3, 6)),
    };

    /// <summary>
    /// The union takes the smallest distance, so overlapping strokes merge without a seam and joins
    /// need only touch. A finished shape can be passed in as a stroke, as Q does with its stadium.
    /// </summary>
    private static Shape Strokes(params IReadOnlyList<Shape> strokes) => Shape.UnionOf(strokes);

    private static Shape Line(double x0, double y0, double x1, double y1) =>
        Shapes.Capsule(ToPixelX(x0), ToPixelY(y0), ToPixelX(x1), ToPixelY(y1), StrokeWidth / 2);

    /// <summary>
    /// A segment of zero length: Capsule then measures from its start point alone, which gives a
    /// disc 12 pixels in radius.
    /// </summary>
    private static Shape Dot(double x, double y) => Line(x, y, x, y);

    /// <summary>
    /// The radius is a length, so it is scaled but not shifted by the origin. A negative sweep runs
    /// clockwise: in 2, the arc from 160 through -200 ends at -40 degrees, at (3 + 2.5 cos 40, 2.5
    /// + 2.5 sin 40), about (4.92, 4.11), where its diagonal begins.
    /// </summary>
    private static Shape Arc(double centreX, double centreY, double radius, double startDegrees, double sweepDegrees) =>
        Shapes.Arc(ToPixelX(centreX), ToPixelY(centreY), radius * Unit, startDegrees, sweepDegrees, StrokeWidth / 2);

    /// <summary>
    /// A sweep of 360 makes Shapes.Arc treat each angle as on the stroke, so the caps never come
    /// into play.
    /// </summary>
    private static Shape Ring(double centreX, double centreY, double radius) => Arc(centreX, centreY, radius, 0, 360);

    /// <summary>A half-circle bulging right from (x, top) round to (x, bottom), as in B, D, P, R and S.</summary>
    private static Shape RightBowl(double x, double top, double bottom)
    {
        // The radius follows from the height alone, so it also sets how far right the bowl
        // reaches: D's, from 0 to 7 at x = 2.5, has radius 3.5 and touches x = 6.
        var radius = (bottom - top) / 2;
        return Arc(x, top + radius, radius, 90, -180);
    }

    /// <summary>The open lower bowl shared by 3 and 5.</summary>
    private static Shape LowerBowl() => Arc(3.25, 4.75, 2.25, 90, -240);

    /// <summary>A tall rounded outline between two columns: O is full width, 0 a little narrower.</summary>
    private static Shape Stadium(double left, double right)
    {
        // Half the width serves as the radius of both end arcs, so the width must not exceed 7, or
        // the arc centres would swap order.
        var radius = (right - left) / 2;
        var centreX = left + radius;
        // The arcs touch y = 0 and y = 7. O has radius 3 and centres at 3 and 4, leaving straight
        // sides one unit long; 0 has radius 2.5 and centres at 2.5 and 4.5.
        var (upperCentreY, lowerCentreY) = (radius, 7 - radius);
        return Strokes(
            Arc(centreX, upperCentreY, radius, 0, 180),
            Line(left, upperCentreY, left, lowerCentreY),
            Arc(centreX, lowerCentreY, radius, 180, 180),
            Line(right, upperCentreY, right, lowerCentreY));
    }

    /// <summary>
    /// Column 3 maps to 32 + 48 = 80, the middle of the cell.
    /// </summary>
    private static double ToPixelX(double x) => OriginX + (x * Unit);

    private static double ToPixelY(double y) => OriginY + (y * Unit);
}
