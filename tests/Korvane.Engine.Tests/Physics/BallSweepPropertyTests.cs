using System.Numerics;
using CsCheck;
using Korvane.Engine.Core;
using Korvane.Engine.Physics;
using Korvane.Engine.Scenes;
using Korvane.Engine.Tests.Support;

namespace Korvane.Engine.Tests.Physics;

/// <summary>
/// Thousands of balls fired from random points at random speeds up to the largest move of a step, through a walled field
/// of blocks laid out as the game lays them (rows of still and spinning blocks of every shape, rows of one sliding block
/// that turns at the walls, the first and last columns less than a ball from the walls): no ball ever leaves the
/// field or gets into a block, and none launched fast stands jammed in a wedge or a notch.
/// </summary>
public sealed class BallSweepPropertyTests
{
    private const float HalfWidth = 2.8125f;
    private const float Ceiling = 4f;
    private const float Floor = -4f;
    private const int Columns = 7;
    private const int Rows = 8;
    private const float FastestBall = 200f;
    private const int Steps = 150;

    /// <summary>
    /// A ball launched at least this fast (units a second) never stands jammed: it moves more than
    /// <see cref="StandingStill"/> in some step of every <see cref="StepsStanding"/>.
    /// </summary>
    private const float Launched = 10f;
    private const float StandingStill = 0.0001f;
    private const int StepsStanding = 20;

    /// <summary>A ball may rest this close to a surface, and no closer; it is a thousandth of its radius from touching.</summary>
    private const float Touching = 0.0001f;

    private static readonly Vector2[][] Shapes = [BlockOutlines.Box, BlockOutlines.Pentagon, BlockOutlines.Hexagon, BlockOutlines.Star];

    /// <summary>What a row holds: nothing, one sliding block, or blocks in the columns of a mask, some spinning.</summary>
    private sealed record Row(int Kind, int Columns, int Shapes, int Spinning, float Spin, bool Left, float Slide);

    private sealed record Shot(float X, float Y, float Speed, float Angle);

    private static readonly Gen<Row> RowGen = Gen.Select(Gen.Int[0, 3], Gen.Int[0, 127], Gen.Int[0, 16383], Gen.Int[0, 127], Gen.Float[150f, 300f], Gen.Bool, Gen.Float[1f, 2f])
        .Select((kind, columns, shapes, spinning, spin, left, slide) => new Row(kind, columns, shapes, spinning, spin, left, slide));

    private static readonly Gen<Shot> ShotGen = Gen.Select(Gen.Float[0f, 1f], Gen.Float[0f, 1f], Gen.Float[0f, FastestBall], Gen.Float[0f, MathF.Tau])
        .Select((x, y, speed, angle) => new Shot(x, y, speed, angle));

    [Fact]
    public void No_ball_leaves_the_field_gets_into_a_block_or_stands_jammed()
    {
        Gen.Select(RowGen.Array[Rows], ShotGen.Array[100]).Sample((rows, shots) => Play(rows, shots), iter: 60);
    }

    /// <summary>Turns a sliding block round at the walls, as the game's blocks turn.</summary>
    public sealed class WallTurner : Behaviour
    {
        protected internal override void FixedUpdate()
        {
            var x = Transform.Position.X;
            if (x - Balls.BlockSize / 2 > -HalfWidth && x + Balls.BlockSize / 2 < HalfWidth) return;
            var body = SceneObject.GetComponent<Rigidbody2D>()!;
            body.Velocity = body.Velocity with { X = -body.Velocity.X };
        }
    }

    private static void Play(Row[] rows, Shot[] shots)
    {
        using var game = TestGame.Create(new TestGame.Setup { FrameSeconds = 0.01 });
        var scene = game.Scene;
        Wall(scene, new Vector2(-HalfWidth - 2, 0), new Vector2(4, 20));
        Wall(scene, new Vector2(HalfWidth + 2, 0), new Vector2(4, 20));
        Wall(scene, new Vector2(0, Ceiling + 2), new Vector2(4 * HalfWidth + 8, 4));
        Wall(scene, new Vector2(0, Floor - 2), new Vector2(4 * HalfWidth + 8, 4));
        var blocks = new List<(Transform Transform, Vector2[] Outline)>();
        for (var r = 0; r < rows.Length; r++) PlaceRow(scene, rows[r], r, blocks);

        var balls = new List<Rigidbody2D>();
        var launched = new List<float>();
        foreach (var shot in shots)
        {
            var at = new Vector2(-HalfWidth + Balls.Radius + shot.X * 2 * (HalfWidth - Balls.Radius), Floor + Balls.Radius + shot.Y * (Ceiling - Floor - 2 * Balls.Radius));
            if (blocks.Any(b => Vector2.Distance(Centre(b.Transform), at) < Balls.BlockSize * 0.75f + Balls.Radius)) continue;
            balls.Add(Balls.Ball(scene, $"Ball{balls.Count}", at, new Vector2(MathF.Cos(shot.Angle), MathF.Sin(shot.Angle)) * shot.Speed));
            launched.Add(shot.Speed);
        }

        var last = balls.Select(b => b.Position).ToArray();
        var still = new int[balls.Count];
        for (var step = 1; step <= Steps; step++)
        {
            game.Step();
            for (var i = 0; i < balls.Count; i++)
            {
                var ball = balls[i];
                still[i] = Vector2.Distance(ball.Position, last[i]) < StandingStill ? still[i] + 1 : 0;
                last[i] = ball.Position;
                if (still[i] == StepsStanding && launched[i] >= Launched)
                    Assert.Fail($"step {step}: {ball.Name}, launched at {launched[i]} units a second, stands at {ball.Position}, moving at {ball.Velocity}");
                Assert.True(ball.IsSwept(), $"{ball.Name} is moved by Aether");
                var p = ball.Position;
                var inField = MathF.Abs(p.X) <= HalfWidth - Balls.Radius + Touching && p.Y <= Ceiling - Balls.Radius + Touching && p.Y >= Floor + Balls.Radius - Touching;
                Assert.True(inField, $"step {step}: {ball.Name} left the field at {p}, moving at {ball.Velocity}");
                foreach (var (transform, outline) in blocks)
                {
                    var (inside, distance) = Outline.Measure(World(transform, outline), p);
                    if (inside || distance < Balls.Radius - Touching)
                        Assert.Fail($"step {step}: {ball.Name} at {p}, moving at {ball.Velocity}, is {(inside ? "inside" : $"{Balls.Radius - distance} deep in")} {Describe(transform)}");
                }
            }
        }
    }

    private static void PlaceRow(Scene scene, Row row, int index, List<(Transform, Vector2[])> blocks)
    {
        var y = Ceiling - (index + 0.6f) * Balls.GridStep;
        if (row.Kind == 0) return;
        if (row.Kind == 1)
        {
            // One block slides from wall to wall: a box, or a spinning star.
            var star = row.Shapes % 6 == 5;
            var block = Block(scene, $"Slider{index}", Cell(row.Columns % Columns, y), star ? 3 : 0, star ? row.Spin * (row.Left ? -1 : 1) : 0, blocks);
            block.Velocity = new Vector2(row.Left ? -row.Slide : row.Slide, 0);
            block.SceneObject.AddComponent<WallTurner>();
            return;
        }
        for (var column = 0; column < Columns; column++)
        {
            if ((row.Columns & (1 << column)) == 0) continue;
            var shape = (row.Shapes >> (2 * column)) & 3;
            var spin = (row.Spinning & (1 << column)) != 0 ? row.Spin * ((column % 2 == 0) == row.Left ? -1 : 1) : 0;
            Block(scene, $"Block{index}.{column}", Cell(column, y), shape, spin, blocks);
        }
    }

    private static Vector2 Cell(int column, float y) => new(-HalfWidth * 0.975f + (column + 0.5f) * Balls.GridStep, y);

    private static Rigidbody2D Block(Scene scene, string name, Vector2 at, int shape, float spin, List<(Transform, Vector2[])> blocks)
    {
        var o = scene.CreateObject(name);
        o.Layer = 9;
        o.Transform.Position = new Vector3(at, 0);
        var outline = Shapes[shape].Select(p => p * Balls.BlockSize).ToArray();
        o.AddComponent(new PolygonCollider2D { Points = [.. outline], Restitution = 1, Friction = 0 });
        var body = o.AddComponent<Rigidbody2D>();
        body.GravityScale = 0;
        body.Mass = Balls.BlockMass;
        body.LinearDrag = 0;
        body.AngularDrag = 0;
        body.FreezeRotation = spin == 0;
        if (spin != 0)
        {
            body.Inertia = 200000;
            body.AngularVelocity = spin;
        }
        blocks.Add((o.Transform, outline));
        return body;
    }

    private static string Describe(Transform block)
    {
        var body = block.SceneObject.GetComponent<Rigidbody2D>()!;
        return $"{block.SceneObject.Name} at {block.Position} turned {block.RotationZDegrees}°, moving at {body.Velocity} and {body.AngularVelocity}°/s";
    }

    private static void Wall(Scene scene, Vector2 centre, Vector2 size) => Bodies.Box(scene, "Wall", centre, size, layer: 11).Restitution = 1;

    private static Vector2 Centre(Transform t) => new(t.Position.X, t.Position.Y);

    private static Vector2[] World(Transform t, Vector2[] outline)
    {
        var (sin, cos) = MathF.SinCos(t.RotationZDegrees * MathF.PI / 180);
        var centre = Centre(t);
        return outline.Select(p => centre + new Vector2(cos * p.X - sin * p.Y, sin * p.X + cos * p.Y)).ToArray();
    }
}
