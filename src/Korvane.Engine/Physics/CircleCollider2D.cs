using System.Numerics;
using nkast.Aether.Physics2D.Collision.Shapes;

namespace Korvane.Engine.Physics;

/// <summary>
/// A circle of <see cref="Radius"/> centred on the object (plus <see cref="Collider2D.Offset"/>), scaled by the larger
/// of its x and y scales.
/// </summary>
public sealed class CircleCollider2D : Collider2D
{
    private float radius = 0.5f;

    /// <summary>Radius in local units; the larger of the object's x and y scale applies.</summary>
    public float Radius
    {
        get => radius;
        set { radius = value; Rebuild(); }
    }

    private protected override IEnumerable<Shape> BuildShapes(Vector2 scale)
    {
        yield return new CircleShape(Math.Max(radius * Math.Max(scale.X, scale.Y), 0.001f), Density) { Position = ScaledOffset(scale).ToAether() };
    }
}
