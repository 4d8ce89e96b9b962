namespace Korvane.AssetGen;

/// <summary>
/// Factories for the primitive shapes sprites are built from. Coordinates are pixels with y down;
/// angles are degrees measured counter-clockwise as seen on screen, 0 pointing right and 90 up.
/// </summary>
internal static class Shapes
{
    public static Shape Circle(double centreX, double centreY, double radius) =>
        new((x, y) => Length(x - centreX, y - centreY) - radius);

    public static Shape Rectangle(double left, double top, double width, double height) =>
        RoundedRectangle(left, top, width, height, 0);

    public static Shape RoundedRectangle(double left, double top, double width, double height, double cornerRadius)
    {
        var (centreX, centreY) = (left + (width / 2), top + (height / 2));
        var (straightX, straightY) = ((width / 2) - cornerRadius, (height / 2) - cornerRadius);
        return new((x, y) =>
        {
            // Distance to the rectangle shrunk by the corner radius, then grown back round.
            var qx = Math.Abs(x - centreX) - straightX;
            var qy = Math.Abs(y - centreY) - straightY;
            var outside = Length(Math.Max(qx, 0), Math.Max(qy, 0));
            var inside = Math.Min(Math.Max(qx, qy), 0);
            return outside + inside - cornerRadius;
        });
    }

    /// <summary>A line segment with round caps: the building block of every glyph stroke.</summary>
    public static Shape Capsule(double x0, double y0, double x1, double y1, double radius)
    {
        var (edgeX, edgeY) = (x1 - x0, y1 - y0);
        var lengthSquared = (edgeX * edgeX) + (edgeY * edgeY);
        return new((x, y) =>
        {
            var along = lengthSquared > 0 ? Math.Clamp((((x - x0) * edgeX) + ((y - y0) * edgeY)) / lengthSquared, 0, 1) : 0;
            return Length(x - x0 - (along * edgeX), y - y0 - (along * edgeY)) - radius;
        });
    }

    /// <summary>A round-capped stroke along a circular arc running from startDegrees through sweepDegrees.</summary>
    public static Shape Arc(double centreX, double centreY, double radius, double startDegrees, double sweepDegrees, double strokeRadius)
    {
        var from = sweepDegrees >= 0 ? startDegrees : startDegrees + sweepDegrees;
        var span = Math.Abs(sweepDegrees);
        var (startX, startY) = PointOnCircle(centreX, centreY, radius, startDegrees);
        var (endX, endY) = PointOnCircle(centreX, centreY, radius, startDegrees + sweepDegrees);
        return new((x, y) =>
        {
            var angle = Math.Atan2(centreY - y, x - centreX) * 180 / Math.PI;
            var offset = (((angle - from) % 360) + 360) % 360;
            if (span >= 360 || offset <= span)
            {
                return Math.Abs(Length(x - centreX, y - centreY) - radius) - strokeRadius;
            }

            // Beyond the arc's ends the nearest point is one of the two (round) caps.
            var toCap = Math.Min(Length(x - startX, y - startY), Length(x - endX, y - endY));
            return toCap - strokeRadius;
        });
    }

    public static Shape RegularPolygon(double centreX, double centreY, double radius, int sides, double firstVertexDegrees) =>
        RadialPolygon(centreX, centreY, [radius], sides, firstVertexDegrees);

    public static Shape Star(double centreX, double centreY, double outerRadius, double innerRadius, int points, double firstPointDegrees) =>
        RadialPolygon(centreX, centreY, [outerRadius, innerRadius], points * 2, firstPointDegrees);

    /// <summary>Evenly spaced vertices whose distance from the centre cycles through the given radii.</summary>
    private static Shape RadialPolygon(double centreX, double centreY, double[] radii, int vertexCount, double firstVertexDegrees)
    {
        var vertices = Enumerable.Range(0, vertexCount)
            .Select(i => PointOnCircle(centreX, centreY, radii[i % radii.Length], firstVertexDegrees + (360.0 * i / vertexCount)))
            .ToArray();
        return Polygon(vertices);
    }

    /// <summary>Any simple polygon: distance to the nearest edge, signed by an even-odd crossing test.</summary>
    private static Shape Polygon((double X, double Y)[] vertices) =>
        new((x, y) =>
        {
            var nearestSquared = double.MaxValue;
            var inside = false;
            for (int i = 0, previous = vertices.Length - 1; i < vertices.Length; previous = i++)
            {
                var (ax, ay) = vertices[previous];
                var (bx, by) = vertices[i];
                var (edgeX, edgeY) = (bx - ax, by - ay);
                var along = Math.Clamp((((x - ax) * edgeX) + ((y - ay) * edgeY)) / ((edgeX * edgeX) + (edgeY * edgeY)), 0, 1);
                var (offX, offY) = (x - ax - (along * edgeX), y - ay - (along * edgeY));
                nearestSquared = Math.Min(nearestSquared, (offX * offX) + (offY * offY));

                var crossesRow = (ay > y) != (by > y);
                if (crossesRow && x < ax + ((y - ay) * edgeX / edgeY))
                {
                    inside = !inside;
                }
            }

            var distance = Math.Sqrt(nearestSquared);
            return inside ? -distance : distance;
        });

    private static (double X, double Y) PointOnCircle(double centreX, double centreY, double radius, double degrees)
    {
        var (sin, cos) = Math.SinCos(degrees * Math.PI / 180);
        return (centreX + (radius * cos), centreY - (radius * sin));
    }

    private static double Length(double x, double y) => Math.Sqrt((x * x) + (y * y));
}
