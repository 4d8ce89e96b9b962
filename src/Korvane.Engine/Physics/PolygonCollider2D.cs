using System.Numerics;
using nkast.Aether.Physics2D.Collision.Shapes;
using nkast.Aether.Physics2D.Common.Decomposition;

namespace Korvane.Engine.Physics;

/// <summary>A polygon through <see cref="Points"/> (local units); a concave outline, such as a star, is split into convex parts.</summary>
public sealed class PolygonCollider2D : Collider2D
{
    private List<Vector2> points = [new(-0.5f, -0.5f), new(0.5f, -0.5f), new(0.5f, 0.5f), new(-0.5f, 0.5f)];

    /// <summary>
    /// The corners, at least three, in the object's local units for a scale of 1; a convex outline is one shape, a
    /// concave one is cut into convex pieces.
    /// </summary>
    public List<Vector2> Points
    {
        get => points;
        // A list of two throws before the assignment, so the old outline stays; editing the list
        // in place skips this check and Rebuild.
        set { points = value.Count >= 3 ? value : throw new ArgumentException("a polygon needs at least three points"); Rebuild(); }
    }

    private protected override IEnumerable<Shape> BuildShapes(Vector2 scale)
    {
        var outline = ToVertices(points.Select(p => p * scale + ScaledOffset(scale)));
        // A scale of (-1, 1) mirrors the default square to clockwise, so winding is settled after
        // scaling.
        if (!outline.IsCounterClockWise()) outline.Reverse();
        var parts = outline.IsConvex() ? [outline] : Triangulate.ConvexPartition(outline, TriangulationAlgorithm.Earclip, true, 0.001f, false);
        foreach (var part in parts) yield return new PolygonShape(part, Density);
    }
}
