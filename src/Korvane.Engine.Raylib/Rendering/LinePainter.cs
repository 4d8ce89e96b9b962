using System.Numerics;
using Korvane.Engine.Core;
using Korvane.Engine.Rendering;

namespace Korvane.Engine.Raylib.Rendering;

/// <summary>
/// Draws a line renderer as a strip of quads: each point is widened sideways in the world (so the camera's turns
/// apply), the width and colour run from start to end along the line's length.
/// </summary>
internal sealed class LinePainter(QuadPainter quads)
{
    private Vector3[] points = new Vector3[16];

    public void Draw(LineRenderer line, ScreenProjection projection)
    {
        var count = line.Positions.Count;
        if (count < 2) return;
        var length = WorldPoints(line);
        if (length <= 0) return;
        var travelled = 0f;
        var (previousLeft, previousRight) = Edge(0, count, 0f, line, projection);
        var previousColor = Lerp(line.StartColor, line.EndColor, 0f);
        for (var i = 1; i < count; i++)
        {
            travelled += Vector3.Distance(points[i - 1], points[i]);
            var fraction = travelled / length;
            var (left, right) = Edge(i, count, fraction, line, projection);
            var color = Lerp(line.StartColor, line.EndColor, fraction);
            quads.Draw(QuadPainter.White, new Quad(previousRight, right, left, previousLeft), TextureArea.Whole, previousColor, color);
            (previousLeft, previousRight, previousColor) = (left, right, color);
        }
    }

    /// <summary>Fills the point buffer with world positions and returns the line's length.</summary>
    private float WorldPoints(LineRenderer line)
    {
        var positions = line.Positions;
        if (points.Length < positions.Count) Array.Resize(ref points, Math.Max(positions.Count, points.Length * 2));
        var length = 0f;
        for (var i = 0; i < positions.Count; i++)
        {
            points[i] = line.UseWorldSpace ? positions[i] : line.Transform.TransformPoint(positions[i]);
            if (i > 0) length += Vector3.Distance(points[i - 1], points[i]);
        }
        return length;
    }

    /// <summary>The screen points either side of point <paramref name="i"/>, half the width away across the line's direction there.</summary>
    private (Vector2 Left, Vector2 Right) Edge(int i, int count, float fraction, LineRenderer line, ScreenProjection projection)
    {
        var along = points[Math.Min(i + 1, count - 1)] - points[Math.Max(i - 1, 0)];
        var direction = new Vector2(along.X, along.Y);
        direction = direction.LengthSquared() > 0 ? Vector2.Normalize(direction) : Vector2.UnitX;
        var halfWidth = (line.StartWidth + (line.EndWidth - line.StartWidth) * fraction) / 2f;
        var across = new Vector3(-direction.Y, direction.X, 0) * halfWidth;
        return (projection.Point(points[i] + across), projection.Point(points[i] - across));
    }

    private static Raylib_cs.Color Lerp(Color start, Color end, float fraction) => (start + (end - start) * fraction).ToRaylib();
}
