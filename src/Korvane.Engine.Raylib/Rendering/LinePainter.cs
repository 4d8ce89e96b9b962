using System.Numerics;
using Korvane.Engine.Core;
using Korvane.Engine.Rendering;

namespace Korvane.Engine.Raylib.Rendering;

/// <summary>
/// Draws a line renderer as a strip of quads: each point is widened sideways in the world (so the camera's turns
/// apply), mitred at a bend so that a corner such as a chart's axis closes, and the width and colour run from start
/// to end along the line's length.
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

    /// <summary>The screen points of the line's two edges at point <paramref name="i"/>, mitred at a bend.</summary>
    private (Vector2 Left, Vector2 Right) Edge(int i, int count, float fraction, LineRenderer line, ScreenProjection projection)
    {
        var halfWidth = (line.StartWidth + (line.EndWidth - line.StartWidth) * fraction) / 2f;
        var across = LineEdges.Across(points.AsSpan(0, count), i) * halfWidth;
        var offset = new Vector3(across.X, across.Y, 0);
        return (projection.Point(points[i] + offset), projection.Point(points[i] - offset));
    }

    private static Raylib_cs.Color Lerp(Color start, Color end, float fraction) => (start + (end - start) * fraction).ToRaylib();
}
