using Korvane.Engine.Core;
using Korvane.Engine.Scenes;
using nkast.Aether.Physics2D.Collision;
using nkast.Aether.Physics2D.Collision.Shapes;
using nkast.Aether.Physics2D.Common;
using nkast.Aether.Physics2D.Dynamics;
using Vector2 = System.Numerics.Vector2;

namespace Korvane.Engine.Physics;

/// <summary>
/// A shape of its object's physics body. Its size is in the object's local units, scaled by the object's world
/// scale, which it follows from the next physics step whenever it changes. A trigger detects overlaps without
/// pushing anything. Disabling a collider takes its shape out of the world, so contacts and searches no longer
/// find it.
/// </summary>
public abstract class Collider2D : Component
{
    private readonly List<Fixture> fixtures = [];
    private bool enabled = true;
    private bool isTrigger;
    private float friction = 0.4f;
    private float restitution;
    private Vector2 builtScale;

    /// <summary>Whether the shape takes part in the world; off, it neither touches nor triggers.</summary>
    public bool Enabled
    {
        get => enabled;
        set
        {
            if (enabled == value) return;
            enabled = value;
            Rebuild();
        }
    }

    /// <summary>
    /// A trigger reports overlaps (OnTriggerEnter2D, Stay, Exit) and lets everything pass; otherwise the shape
    /// collides.
    /// </summary>
    public bool IsTrigger
    {
        get => isTrigger;
        set
        {
            isTrigger = value;
            foreach (var f in fixtures) f.IsSensor = value;
            Link?.NoteChange();
        }
    }

    /// <summary>Friction coefficient of the shape's contacts, 0 for none; 0.4 by default.</summary>
    public float Friction
    {
        get => friction;
        set { friction = value; foreach (var f in fixtures) f.Friction = value; }
    }

    /// <summary>Bounciness, 0 to 1; two colliders bounce with the larger of theirs.</summary>
    public float Restitution
    {
        get => restitution;
        set { restitution = value; foreach (var f in fixtures) f.Restitution = value; }
    }

    /// <summary>
    /// Mass per square world unit that the physics world gives the shape; a rigid body keeps its own mass whatever this is.
    /// </summary>
    public float Density { get; set; } = 1f;

    /// <summary>The shape is given for a sprite of 1 × 1 and follows the drawn size of the object's sprite.</summary>
    public bool AutoTiling { get; set; }

    /// <summary>The shape's centre relative to the object, local units.</summary>
    public Vector2 Offset
    {
        get => offset;
        set { offset = value; Rebuild(); }
    }

    private Vector2 offset;

    /// <summary>The rigid body the shape moves with, or null for a shape that stands still.</summary>
    public Rigidbody2D? AttachedRigidbody => Link?.Rigidbody;

    /// <summary>
    /// The smallest world rectangle around the shape (empty at the object's position when disabled). Aether's thin
    /// skin around polygons is left out: a box of height 1 has bounds of height 1.
    /// </summary>
    public Rendering.RectangleF Bounds
    {
        get
        {
            if (fixtures.Count == 0)
            {
                var p = Transform.Position;
                return new Rendering.RectangleF(p.X, p.Y, 0, 0);
            }
            var box = new AABB();
            var first = true;
            foreach (var fixture in fixtures)
            {
                Link!.Settle();
                Link.Body.GetTransform(out var xf);
                for (var child = 0; child < fixture.Shape.ChildCount; child++)
                {
                    fixture.Shape.ComputeAABB(out var part, ref xf, child);
                    if (fixture.Shape is PolygonShape polygon)
                    {
                        var skin = new nkast.Aether.Physics2D.Common.Vector2(polygon.Radius, polygon.Radius);
                        part = new AABB(part.LowerBound + skin, part.UpperBound - skin);
                    }
                    if (first) { box = part; first = false; } else box.Combine(ref part);
                }
            }
            return new Rendering.RectangleF(box.LowerBound.X, box.LowerBound.Y, box.Width, box.Height);
        }
    }

    internal PhysicsBody? Link { get; private set; }

    /// <summary>Creation order, which orders the two sides of a contact pair.</summary>
    internal long Sequence { get; set; }

    internal IReadOnlyList<Fixture> Fixtures => fixtures;

    /// <summary>The shapes at the object's current scale, in body space.</summary>
    private protected abstract IEnumerable<Shape> BuildShapes(Vector2 scale);

    internal override void OnAttached() => Scene.Physics.Attach(this);

    internal override void OnActiveChanged(bool active) => Link?.RefreshEnabled();

    internal override void OnDetached() => Scene.Physics.Detach(this);

    internal void Bind(PhysicsBody link) => Link = link;

    /// <summary>Replaces the fixtures after a change of size, shape or enabled flag.</summary>
    internal void Rebuild()
    {
        if (Link is null) return;
        RemoveFixtures();
        if (!enabled) return;
        builtScale = WorldScale();
        foreach (var shape in BuildShapes(ShapeScale(builtScale)))
        {
            var fixture = Link.Body.CreateFixture(shape);
            fixture.Tag = this;
            fixture.IsSensor = isTrigger;
            fixture.Friction = friction;
            fixture.Restitution = restitution;
            Scene.Physics.ApplyLayer(fixture, SceneObject.Layer);
            fixtures.Add(fixture);
        }
        Link.Rigidbody?.ApplyMass();
    }

    /// <summary>
    /// Before each physics step: a collider whose object (or a parent) was scaled since its shapes were built takes
    /// the new size. The shapes are resized in place, so contacts under way go on (a throbbing trigger does not
    /// leave and enter again what rests inside it); the rest of the time this only reads the world scale.
    /// </summary>
    internal void FollowScale()
    {
        if (fixtures.Count == 0) return;
        var scale = WorldScale();
        if (scale == builtScale) return;
        builtScale = scale;
        Link!.NoteChange();
        var index = 0;
        foreach (var shape in BuildShapes(ShapeScale(scale)))
        {
            if (index >= fixtures.Count || !Reshape(fixtures[index].Shape, shape))
            {
                Rebuild();
                return;
            }
            index++;
        }
        if (index != fixtures.Count)
        {
            Rebuild();
            return;
        }
        // Moving the body onto its own place makes Aether refit the fixtures' broad-phase boxes.
        var body = Link!.Body;
        body.SetTransform(body.Position, body.Rotation);
        Link.Rigidbody?.ApplyMass();
    }

    /// <summary>Gives an existing shape the size of a new one of the same kind; false when they differ in kind.</summary>
    private static bool Reshape(Shape existing, Shape resized)
    {
        switch (existing, resized)
        {
            case (CircleShape circle, CircleShape to):
                circle.Radius = to.Radius;
                circle.Position = to.Position;
                return true;
            case (PolygonShape polygon, PolygonShape to) when polygon.Vertices.Count == to.Vertices.Count:
                polygon.Vertices = to.Vertices;
                return true;
            default:
                return false;
        }
    }

    private Vector2 WorldScale()
    {
        var lossy = Transform.LossyScale;
        return new Vector2(MathF.Abs(lossy.X), MathF.Abs(lossy.Y));
    }

    /// <summary>The world scale, times the sprite's drawn size for a tiling collider.</summary>
    private Vector2 ShapeScale(Vector2 worldScale) =>
        AutoTiling && GetComponent<Rendering.SpriteRenderer>() is { } sprite ? worldScale * sprite.Size : worldScale;

    internal void RefreshLayer()
    {
        foreach (var fixture in fixtures) Scene.Physics.ApplyLayer(fixture, SceneObject.Layer);
    }

    internal void RemoveFixtures()
    {
        if (Link is null) return;
        Link.NoteChange();
        foreach (var fixture in fixtures) Link.Body.Remove(fixture);
        fixtures.Clear();
    }

    private protected Vector2 ScaledOffset(Vector2 scale) => Offset * scale;

    private protected static Vertices ToVertices(IEnumerable<Vector2> points) => new(points.Select(p => p.ToAether()));
}
