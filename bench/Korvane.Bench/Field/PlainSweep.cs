using System.Numerics;
using Korvane.Engine.Physics;
using nkast.Aether.Physics2D.Collision.Shapes;

namespace Korvane.Bench.Field;

/// <summary>
/// The limit a ball sweep is held to: plain C# moving circles through a field of still convex polygons, each ball
/// on its own with the exact time of impact (against a side or a corner, solved in closed form), bouncing with
/// restitution 1, the polygons found in a grid of cells made once. No contacts recorded, no layers, nothing moving
/// but the balls: what a sweep of the bench's field costs at the least.
/// </summary>
internal sealed class PlainSweep
{
    private const float Cell = 0.5f;
    private const int MostBounces = 8;

    private readonly List<Vector2[]> polygons = [];
    private readonly List<Vector2[]> normals = [];
    private readonly List<int>[] cells;
    private readonly Vector2 origin;
    private readonly int columns;
    private readonly int rows;
    private readonly Vector2[] centres;
    private readonly Vector2[] velocities;
    private readonly float radius;
    private readonly int[] stamps;
    private int stamp;

    /// <summary>The still shapes of the scene's world where they stand now, and a copy of its balls.</summary>
    public PlainSweep(PhysicsWorld physics)
    {
        var balls = new List<(Vector2 Centre, Vector2 Velocity, float Radius)>();
        foreach (var body in physics.AetherWorld.BodyList)
        {
            body.GetTransform(out var transform);
            var (cos, sin) = (transform.q.R, transform.q.i);
            Vector2 World(Vector2 p) => new Vector2(transform.p.X, transform.p.Y) + new Vector2(cos * p.X - sin * p.Y, sin * p.X + cos * p.Y);
            foreach (var fixture in body.FixtureList)
            {
                if (!body.Enabled || fixture.IsSensor || fixture.Shape is not PolygonShape polygon) continue;
                polygons.Add([.. polygon.Vertices.Select(v => World(v.ToNumerics()))]);
                normals.Add([.. polygon.Normals.Select(n => new Vector2(cos * n.X - sin * n.Y, sin * n.X + cos * n.Y))]);
            }
        }
        // The balls' bodies are out of the Aether world, their places with the sweep.
        foreach (var ball in physics.Balls)
            if (!ball.Asleep) balls.Add((ball.CurrentCentre(), ball.BodyVelocity, ball.Radius));
        stamps = new int[polygons.Count];
        centres = [.. balls.Select(b => b.Centre)];
        velocities = [.. balls.Select(b => b.Velocity)];
        radius = balls.Count > 0 ? balls[0].Radius : 0.09f;

        // The grid covers the balls' field, walls' inner faces included; shapes beyond it are filed under its border cells.
        var (min, max) = (new Vector2(-4, -6), new Vector2(4, 6));
        origin = min;
        columns = (int)MathF.Ceiling((max.X - min.X) / Cell);
        rows = (int)MathF.Ceiling((max.Y - min.Y) / Cell);
        cells = new List<int>[columns * rows];
        for (var c = 0; c < cells.Length; c++) cells[c] = [];
        for (var i = 0; i < polygons.Count; i++)
        {
            var (lo, hi) = (polygons[i].Aggregate(Vector2.Min) - new Vector2(radius), polygons[i].Aggregate(Vector2.Max) + new Vector2(radius));
            for (var y = Row(lo.Y); y <= Row(hi.Y); y++)
                for (var x = Column(lo.X); x <= Column(hi.X); x++) cells[y * columns + x].Add(i);
        }
    }

    public int BallCount => centres.Length;

    /// <summary>Every ball through <paramref name="step"/> seconds, bounce after bounce.</summary>
    public void Step(float step)
    {
        for (var b = 0; b < centres.Length; b++)
        {
            var (p, v, left) = (centres[b], velocities[b], step);
            for (var bounce = 0; bounce < MostBounces && left > 0; bounce++)
            {
                var end = p + v * left;
                var (lo, hi) = (Vector2.Min(p, end), Vector2.Max(p, end));
                var (when, normal) = (left, Vector2.Zero);
                stamp++;
                for (var y = Row(lo.Y); y <= Row(hi.Y); y++)
                    for (var x = Column(lo.X); x <= Column(hi.X); x++)
                        foreach (var i in cells[y * columns + x])
                            if (stamps[i] != stamp)
                            {
                                stamps[i] = stamp;
                                FirstHit(i, p, v, ref when, ref normal);
                            }
                p += v * when;
                left -= when;
                if (normal == Vector2.Zero) break;
                v -= 2 * Vector2.Dot(v, normal) * normal;
            }
            (centres[b], velocities[b]) = (p, v);
        }
    }

    /// <summary>The earliest time before <paramref name="when"/> at which the circle moving from <paramref name="p"/> meets a side or a corner of polygon <paramref name="i"/>.</summary>
    private void FirstHit(int i, Vector2 p, Vector2 v, ref float when, ref Vector2 normal)
    {
        var (vertices, sides) = (polygons[i], normals[i]);
        for (var k = 0; k < vertices.Length; k++)
        {
            var (a, n) = (vertices[k], sides[k]);
            var b = vertices[(k + 1) % vertices.Length];
            var approach = Vector2.Dot(n, v);
            if (approach >= 0) continue;
            var gap = Vector2.Dot(n, p - a) - radius;
            if (gap < -radius) continue;
            var t = MathF.Max(gap, 0) / -approach;
            if (t >= when) continue;
            var touch = p + v * t - n * radius;
            var along = Vector2.Dot(touch - a, b - a);
            if (along >= 0 && along <= (b - a).LengthSquared())
            {
                (when, normal) = (t, n);
                continue;
            }
            // Past an end of the side: the corner there, where |p + v t - a| = r.
            var corner = along < 0 ? a : b;
            var offset = p - corner;
            var (qa, qb, qc) = (v.LengthSquared(), Vector2.Dot(offset, v), offset.LengthSquared() - radius * radius);
            var discriminant = qb * qb - qa * qc;
            if (qb >= 0 || discriminant < 0) continue;
            var tc = MathF.Max((-qb - MathF.Sqrt(discriminant)) / qa, 0);
            if (tc < when) (when, normal) = (tc, Vector2.Normalize(p + v * tc - corner));
        }
    }

    private int Column(float x) => Math.Clamp((int)((x - origin.X) / Cell), 0, columns - 1);

    private int Row(float y) => Math.Clamp((int)((y - origin.Y) / Cell), 0, rows - 1);
}
