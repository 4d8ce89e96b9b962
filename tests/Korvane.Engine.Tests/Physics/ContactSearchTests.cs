using System.Numerics;
using CsCheck;
using Korvane.Engine.Physics.Sweeping;
using Korvane.Engine.Tests.Support;

namespace Korvane.Engine.Tests.Physics;

/// <summary>
/// The time of impact against a block that slides and turns during the step, checked against the plain geometry of the
/// block's outline at twenty thousand instants of the step: the search finds the first touch, to its tolerance, and never
/// reports a touch where there is none or misses one.
/// </summary>
public sealed class ContactSearchTests
{
    private const float Step = 0.01f;
    private const int Instants = 20000;
    private const float Half = 0.37196805f;
    private const float Contact = Balls.Radius + BallSweeper.Skin;

    private static readonly Vector2[] Square = [new(-Half, -Half), new(Half, -Half), new(Half, Half), new(-Half, Half)];

    [Fact]
    public void The_first_touch_of_a_sliding_turning_block_is_found_to_the_tolerance()
    {
        var spin = Gen.Float[150f, 300f].Select(Gen.Bool, (s, left) => (left ? -s : s) * MathF.PI / 180);
        var slide = Gen.Float[-2f, 2f];
        var ball = Gen.Select(Gen.Float[-1.2f, 1.2f], Gen.Float[-1.2f, 1.2f], Gen.Float[0f, 200f], Gen.Float[0f, MathF.Tau]);
        Gen.Select(spin, slide, Gen.Float[0f, MathF.Tau], ball).Sample((turn, sideways, angle, shot) =>
        {
            var (x, y, speed, heading) = shot;
            var start = new Vector2(x, y);
            // Aimed near the block so that most shots meet it.
            var velocity = Vector2.Normalize(-start + new Vector2(MathF.Cos(heading), MathF.Sin(heading)) * 0.4f) * speed;
            var blockVelocity = new Vector2(sideways, -1);
            if (SignedDistance(start, 0, angle, turn, blockVelocity) <= Contact + ContactSearch.Tolerance) return;

            using var game = TestGame.Create();
            var block = Bodies.Box(game.Scene, "Block", Vector2.Zero, new Vector2(2 * Half, 2 * Half));
            var obstacles = new ObstacleSet();
            var motion = new BodyMotion(Vector2.Zero, angle, blockVelocity * Step, angle + turn * Step, Vector2.Zero, Step);
            obstacles.Add(block.Link!, block, block.Fixtures[0], in motion, Step);

            var found = ContactSearch.FirstTouch(obstacles, 0, new BallPath(start, 0, velocity), 0, Step, Contact, out var time, out _);

            var first = -1f;
            for (var i = 0; i <= Instants && first < 0; i++)
            {
                var t = Step * i / Instants;
                if (SignedDistance(start + velocity * t, t, angle, turn, blockVelocity) < Contact - 2 * ContactSearch.Tolerance) first = t;
            }
            if (found)
            {
                var at = SignedDistance(start + velocity * time, time, angle, turn, blockVelocity);
                Assert.InRange(at, Contact - 2 * ContactSearch.Tolerance, Contact + 2 * ContactSearch.Tolerance);
                Assert.True(first < 0 || first >= time, $"touched at {time}, but already in at {first}");
            }
            else Assert.True(first < 0, $"no touch found, but in at {first}");
        }, iter: 2000);
    }

    /// <summary>From the outline's edge, negative inside; the block turns about its centre, which slides.</summary>
    private static float SignedDistance(Vector2 point, float t, float angle, float turn, Vector2 blockVelocity)
    {
        var (sin, cos) = MathF.SinCos(angle + turn * t);
        var centre = blockVelocity * t;
        var outline = Square.Select(p => centre + new Vector2(cos * p.X - sin * p.Y, sin * p.X + cos * p.Y)).ToArray();
        var (inside, distance) = Outline.Measure(outline, point);
        return inside ? -distance : distance;
    }
}
