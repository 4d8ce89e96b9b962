using nkast.Aether.Physics2D.Collision.Shapes;
using nkast.Aether.Physics2D.Common;
using Vector2 = System.Numerics.Vector2;

namespace Korvane.Engine.Physics;

/// <summary>
/// A rectangle of <see cref="Size"/> centred on the object (plus <see cref="Collider2D.Offset"/>), turned and scaled
/// with it.
/// </summary>
public sealed class BoxCollider2D : Collider2D
{
    private Vector2 size = Vector2.One;

    /// <summary>Width and height in local units.</summary>
    public Vector2 Size
    {
        get => size;
        set { size = value; Rebuild(); }
    }

    private protected override IEnumerable<Shape> BuildShapes(Vector2 scale)
    {
        var half = size * scale / 2;
        // CreateRectangle takes half extents: size (2, 1) at scale (3, 1) passes 3 and 0.5. The
        // floor keeps a zero size from giving a degenerate polygon.
        var vertices = PolygonTools.CreateRectangle(Math.Max(half.X, 0.001f), Math.Max(half.Y, 0.001f), ScaledOffset(scale).ToAether(), 0);
        yield return new PolygonShape(vertices, Density);
    }
}
