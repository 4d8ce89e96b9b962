namespace Korvane.AssetGen;

/// <summary>
/// A 2D region described by a signed distance function (negative inside, in pixels).
/// Distances, not just inside/outside tests, let outlines and strokes be derived from any shape.
/// </summary>
internal sealed class Shape(Func<double, double, double> distanceAt)
{
    public double DistanceAt(double x, double y) => distanceAt(x, y);

    public bool Contains(double x, double y) => distanceAt(x, y) <= 0;

    public static Shape UnionOf(params IReadOnlyList<Shape> shapes) =>
        new((x, y) => shapes.Min(shape => shape.DistanceAt(x, y)));

    public Shape Subtract(Shape other) => new((x, y) => Math.Max(DistanceAt(x, y), -other.DistanceAt(x, y)));

    public Shape Translate(double dx, double dy) => new((x, y) => DistanceAt(x - dx, y - dy));

    /// <summary>Rotates clockwise on screen (y points down) by the given angle around a pivot.</summary>
    public Shape RotateAround(double pivotX, double pivotY, double degrees)
    {
        var radians = degrees * Math.PI / 180;
        var (sin, cos) = Math.SinCos(radians);
        return new((x, y) =>
        {
            // Sample the unrotated shape at the point rotated back the other way.
            var (dx, dy) = (x - pivotX, y - pivotY);
            return DistanceAt(pivotX + (dx * cos) + (dy * sin), pivotY - (dx * sin) + (dy * cos));
        });
    }

    /// <summary>A band of the given thickness centred on this shape's edge.</summary>
    public Shape Outline(double thickness) => new((x, y) => Math.Abs(DistanceAt(x, y)) - (thickness / 2));
}
