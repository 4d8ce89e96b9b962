using System.Numerics;
using nkast.Aether.Physics2D.Collision.Shapes;
using nkast.Aether.Physics2D.Dynamics;

namespace Korvane.Engine.Physics.Sweeping;

/// <summary>
/// The obstacles of one step, remade every step from the world's bodies into buffers that are kept and reused, so a
/// step allocates nothing once they have grown; and the distance from a point to any of them at any time of the step.
/// </summary>
internal sealed class ObstacleSet
{
    private Obstacle[] items = new Obstacle[64];

    /// <summary>Each obstacle's pose at the time it was last measured at: the passes of a step measure at a few times over and over.</summary>
    private Pose[] poses = new Pose[64];
    private float[] poseTimes = new float[64];
    private Vector2[] vertices = new Vector2[256];
    private Vector2[] normals = new Vector2[256];
    private int vertexCount;

    public int Count { get; private set; }

    /// <summary>How many times a body was shifted since the set was cleared.</summary>
    public int Shifts { get; private set; }

    /// <summary>
    /// The fastest any point of a solid obstacle moves over the step, as it was added: a bounce off it may add twice
    /// this to a ball's speed.
    /// </summary>
    public float FastestSolid { get; private set; }

    public ref readonly Obstacle this[int index] => ref items[index];

    public void Clear()
    {
        // Drop the references too, so that removed bodies are not kept alive by a buffer.
        Array.Clear(items, 0, Count);
        Count = 0;
        Shifts = 0;
        vertexCount = 0;
        FastestSolid = 0;
    }

    /// <summary>Adds a fixture of an enabled body that the sweep does not move itself, with the body's motion over the step.</summary>
    public void Add(PhysicsBody owner, Collider2D collider, Fixture fixture, in BodyMotion motion, float step)
    {
        if (Count == items.Length)
        {
            Array.Resize(ref items, items.Length * 2);
            Array.Resize(ref poses, items.Length);
            Array.Resize(ref poseTimes, items.Length);
        }
        var body = owner.Body;
        ref var o = ref items[Count];
        o = new Obstacle
        {
            Fixture = fixture,
            Collider = collider,
            Body = owner,
            Motion = motion,
            IsTrigger = fixture.IsSensor,
            Layers = new FixtureFilter.Layers(fixture),
            Moves = motion.Turns || motion.Velocity != Vector2.Zero,
            Restitution = fixture.Restitution,
            Friction = fixture.Friction,
        };
        if (body.BodyType == BodyType.Dynamic)
        {
            o.InverseMass = body.Mass > 0 ? 1 / body.Mass : 0;
            var localCentre = body.LocalCenter.ToNumerics();
            var inertia = body.Inertia - body.Mass * localCentre.LengthSquared();
            o.InverseInertia = !body.FixedRotation && inertia > 0 ? 1 / inertia : 0;
        }
        if (fixture.Shape is CircleShape circle) AddCircle(ref o, circle, body.LocalCenter.ToNumerics());
        else if (fixture.Shape is PolygonShape polygon) AddPolygon(ref o, polygon, body.LocalCenter.ToNumerics());
        else return;
        o.Box = SweptBox(in o, step);
        poseTimes[Count] = float.NaN;
        if (!o.IsTrigger) FastestSolid = MathF.Max(FastestSolid, motion.Velocity.Length() + MathF.Abs(motion.AngularVelocity) * o.Reach);
        Count++;
    }

    /// <summary>Notes for each obstacle whether balls on <paramref name="layers"/> may meet it.</summary>
    public void MarkMetBy(in FixtureFilter.Layers layers)
    {
        UsualBallLayers = layers;
        for (var i = 0; i < Count; i++) items[i].MetByUsualBalls = FixtureFilter.Collide(in layers, in items[i].Layers);
    }

    /// <summary>The layers <see cref="MarkMetBy"/> last looked at.</summary>
    public FixtureFilter.Layers UsualBallLayers { get; private set; }

    /// <summary>Every part of <paramref name="body"/> now ends the step <paramref name="shift"/> further on.</summary>
    public void Shift(PhysicsBody body, Vector2 shift, float step)
    {
        Shifts++;
        for (var i = 0; i < Count; i++)
            if (items[i].Body == body)
            {
                items[i].Motion = items[i].Motion.EndingFurther(shift, step);
                items[i].Moves = true;
                items[i].Box = SweptBox(in items[i], step);
                poseTimes[i] = float.NaN;
            }
    }

    /// <summary>The nearest point of obstacle <paramref name="index"/>'s outline to <paramref name="point"/>, with the obstacle where it is at <paramref name="time"/>.</summary>
    public Nearest Measure(int index, float time, Vector2 point)
    {
        ref readonly var o = ref items[index];
        var pose = PoseAt(index, time);
        var local = pose.ToLocal(point);
        if (o.IsCircle)
        {
            var offset = local - o.CircleCentre;
            var length = offset.Length();
            var outward = length > 1e-6f ? offset / length : Vector2.UnitY;
            return new Nearest(length - o.CircleRadius, pose.Rotate(outward), pose.ToWorld(o.CircleCentre + outward * o.CircleRadius));
        }
        return MeasurePolygon(in o, pose, local);
    }

    private Pose PoseAt(int index, float time)
    {
        if (poseTimes[index] != time)
        {
            poses[index] = items[index].Motion.At(time);
            poseTimes[index] = time;
        }
        return poses[index];
    }

    /// <summary>
    /// For a convex polygon, the side the point lies farthest out from is the nearest feature, or one of that side's
    /// two corners when the point is beyond an end of it; inside, the nearest side is the way out.
    /// </summary>
    private Nearest MeasurePolygon(in Obstacle o, Pose pose, Vector2 local)
    {
        var first = o.FirstVertex;
        var count = o.VertexCount;
        var side = 0;
        var separation = float.MinValue;
        for (var i = 0; i < count; i++)
        {
            var s = Vector2.Dot(normals[first + i], local - vertices[first + i]);
            if (s > separation)
            {
                separation = s;
                side = i;
            }
        }
        var a = vertices[first + side];
        var b = vertices[first + (side + 1) % count];
        if (separation > 0)
        {
            if (Vector2.Dot(local - a, b - a) <= 0) return Corner(pose, local, a);
            if (Vector2.Dot(local - b, a - b) <= 0) return Corner(pose, local, b);
        }
        var normal = normals[first + side];
        return new Nearest(separation, pose.Rotate(normal), pose.ToWorld(local - normal * separation));
    }

    private static Nearest Corner(Pose pose, Vector2 local, Vector2 corner)
    {
        var offset = local - corner;
        var length = offset.Length();
        return new Nearest(length, pose.Rotate(offset / length), pose.ToWorld(corner));
    }

    private static void AddCircle(ref Obstacle o, CircleShape circle, Vector2 localCentre)
    {
        o.IsCircle = true;
        o.CircleCentre = circle.Position.ToNumerics();
        o.CircleRadius = circle.Radius;
        o.Reach = Vector2.Distance(o.CircleCentre, localCentre) + circle.Radius;
    }

    private void AddPolygon(ref Obstacle o, PolygonShape polygon, Vector2 localCentre)
    {
        var count = polygon.Vertices.Count;
        if (vertexCount + count > vertices.Length)
        {
            var size = Math.Max(vertices.Length * 2, vertexCount + count);
            Array.Resize(ref vertices, size);
            Array.Resize(ref normals, size);
        }
        o.FirstVertex = vertexCount;
        o.VertexCount = count;
        var reach = 0f;
        for (var i = 0; i < count; i++)
        {
            var vertex = polygon.Vertices[i].ToNumerics();
            vertices[vertexCount + i] = vertex;
            normals[vertexCount + i] = polygon.Normals[i].ToNumerics();
            reach = MathF.Max(reach, Vector2.Distance(vertex, localCentre));
        }
        vertexCount += count;
        o.Reach = reach;
    }

    /// <summary>
    /// A turning shape may be anywhere within its reach of its centre; one that only slides covers its outline's box at
    /// the start and at the end of the step and everything between.
    /// </summary>
    private SweepBox SweptBox(in Obstacle o, float step)
    {
        if (o.Motion.Turns)
            return SweepBox.Around(o.Motion.CentreAt(0), o.Reach).Union(SweepBox.Around(o.Motion.EndCentre, o.Reach));
        return OutlineBox(in o, o.Motion.At(0)).Union(OutlineBox(in o, o.Motion.At(step)));
    }

    private SweepBox OutlineBox(in Obstacle o, Pose pose)
    {
        if (o.IsCircle) return SweepBox.Around(pose.ToWorld(o.CircleCentre), o.CircleRadius);
        var min = new Vector2(float.MaxValue);
        var max = new Vector2(float.MinValue);
        for (var i = 0; i < o.VertexCount; i++)
        {
            var p = pose.ToWorld(vertices[o.FirstVertex + i]);
            min = Vector2.Min(min, p);
            max = Vector2.Max(max, p);
        }
        return new SweepBox(min, max);
    }
}
