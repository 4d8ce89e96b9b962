using System.Numerics;

namespace Korvane.Engine.Raylib.Rendering;

/// <summary>
/// Where a line's two edges pass each of its points. Along a straight stretch and at the ends they lie half the width
/// to either side; at a bend they meet in a mitre, where the edges of the two segments cross, so a corner is as thick
/// as the strokes on both sides and closes. A mitre longer than <see cref="MostMitre"/> half widths (a line that
/// nearly turns back on itself) is cut to that length.
/// </summary>
internal static class LineEdges
{
    public const float MostMitre = 4f;

    /// <summary>
    /// From point <paramref name="i"/> to its left edge for a half width of one (the right edge lies opposite), in the
    /// line's plane; the left is the side a quarter turn anticlockwise from the way the line runs.
    /// </summary>
    public static Vector2 Across(ReadOnlySpan<Vector3> points, int i)
    {
        var before = Direction(points, i, -1);
        var after = Direction(points, i, 1);
        if (before is null && after is null) return Vector2.UnitY;
        var normalBefore = Normal(before ?? after!.Value);
        var normalAfter = Normal(after ?? before!.Value);
        var sum = normalBefore + normalAfter;
        if (sum.LengthSquared() < 1e-12f) return normalBefore;
        var mitre = Vector2.Normalize(sum);
        return mitre / MathF.Max(Vector2.Dot(mitre, normalBefore), 1f / MostMitre);
    }

    /// <summary>The way the line runs between point <paramref name="i"/> and its nearest other point on one side; none at an end.</summary>
    private static Vector2? Direction(ReadOnlySpan<Vector3> points, int i, int side)
    {
        for (var j = i + side; j >= 0 && j < points.Length; j += side)
        {
            var step = side < 0 ? points[i] - points[j] : points[j] - points[i];
            var flat = new Vector2(step.X, step.Y);
            if (flat.LengthSquared() > 0) return Vector2.Normalize(flat);
        }
        return null;
    }

    private static Vector2 Normal(Vector2 direction) => new(-direction.Y, direction.X);
}
