using System.Numerics;
using Korvane.Engine.Core;
using Korvane.Engine.Physics;
using Korvane.Engine.Scenes;
using Korvane.Engine.Tests.Support;

namespace Korvane.Engine.Tests.Physics;

/// <summary>
/// A crowded volley as the game plays one: 3000 balls at 78 units a second through rows of blocks that sink one grid
/// step onto them, spinning stars and plus blocks at 150 to 300 degrees a second, a box sliding from wall to wall,
/// and boxes and hexagons in the edge columns whose corners leave 0.1912 to the side walls: room for a ball with
/// 1.2 thousandths to spare, less than the sweep's touching tolerance on each side. No ball stands still.
/// </summary>
public sealed class BallSweepStressTests
{
    private const int BallCount = 3000;
    private const float Speed = 78f;
    private const float WallGap = 0.1912f;
    private const float Ceiling = 4f;
    private const float Floor = -4f;
    private const int Columns = 7;
    private const int Rows = 6;
    private const int SlidingRow = 3;
    private const int Steps = 300;

    /// <summary>A ball that moves less than this in each of <see cref="StepsStanding"/> steps in a row stands still.</summary>
    private const float StandingStill = 0.0001f;
    private const int StepsStanding = 20;

    private static readonly float HalfWidth = (Columns - 1) / 2f * Balls.GridStep + Balls.BlockSize / 2 + WallGap;

    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    public void No_ball_stands_still_in_a_crowded_volley(int seed)
    {
        using var game = TestGame.Create(new TestGame.Setup { FrameSeconds = 0.01 });
        var scene = game.Scene;
        var random = new Random(seed);
        foreach (var (x, y, w, h) in new[] { (-HalfWidth - 2, 0f, 4f, 20f), (HalfWidth + 2, 0f, 4f, 20f), (0f, Ceiling + 2, 4 * HalfWidth + 8, 4f), (0f, Floor - 2, 4 * HalfWidth + 8, 4f) })
            Bodies.Box(scene, "Wall", new Vector2(x, y), new Vector2(w, h), layer: 11).Restitution = 1;
        var blocks = new List<Vector2>();
        for (var row = 0; row < Rows; row++) PlaceRow(scene, row, random, blocks);

        var balls = new List<Rigidbody2D>();
        while (balls.Count < BallCount)
        {
            var at = new Vector2((random.NextSingle() * 2 - 1) * (HalfWidth - Balls.Radius), Floor + Balls.Radius + random.NextSingle() * (Ceiling - Floor - 2 * Balls.Radius));
            if (blocks.Any(b => Vector2.Distance(b, at) < Balls.BlockSize * 0.75f + Balls.Radius)) continue;
            var angle = random.NextSingle() * MathF.Tau;
            balls.Add(Balls.Ball(scene, $"Ball{balls.Count}", at, new Vector2(MathF.Cos(angle), MathF.Sin(angle)) * Speed));
        }

        var last = balls.Select(b => b.Position).ToArray();
        var still = new int[balls.Count];
        for (var step = 1; step <= Steps; step++)
        {
            game.Step();
            for (var i = 0; i < balls.Count; i++)
            {
                var at = balls[i].Position;
                still[i] = Vector2.Distance(at, last[i]) < StandingStill ? still[i] + 1 : 0;
                last[i] = at;
                if (still[i] == StepsStanding)
                    Assert.Fail($"step {step}: {balls[i].Name} stands at {at}, moving at {balls[i].Velocity}, by {string.Join(", ", scene.Objects.Where(o => o.Name.StartsWith("Block") && Vector2.Distance(new Vector2(o.Transform.Position.X, o.Transform.Position.Y), at) < 0.6f).Select(o => $"{o.Name} at {o.Transform.Position} turned {o.Transform.RotationZDegrees}"))}");
            }
        }
    }

    /// <summary>Boxes and hexagons in the edge columns, stars and plus blocks spinning between them; one row holds a sliding box alone.</summary>
    private static void PlaceRow(Scene scene, int row, Random random, List<Vector2> blocks)
    {
        var y = Ceiling - (row + 0.6f) * Balls.GridStep;
        if (row == SlidingRow)
        {
            var slider = Balls.Polygon(scene, $"Slider{row}", Cell(3, y), BlockOutlines.Box, 0);
            slider.Velocity = new Vector2(1.5f, 0);
            slider.SceneObject.AddComponent<Sinking>();
            slider.SceneObject.AddComponent<WallTurner>();
            blocks.Add(Cell(3, y));
            return;
        }
        for (var column = 0; column < Columns; column++)
        {
            var edge = column is 0 or Columns - 1;
            var outline = edge ? (row % 2 == 0 ? BlockOutlines.Box : BlockOutlines.Hexagon) : (column + row) % 2 == 0 ? BlockOutlines.Star : BlockOutlines.Plus;
            var spin = edge ? 0 : (150 + random.NextSingle() * 150) * (column % 2 == 0 ? 1 : -1);
            Balls.Polygon(scene, $"Block{row}.{column}", Cell(column, y), outline, spin).SceneObject.AddComponent<Sinking>();
            blocks.Add(Cell(column, y));
        }
    }

    private static Vector2 Cell(int column, float y) => new((column - (Columns - 1) / 2f) * Balls.GridStep, y);

    /// <summary>
    /// Sinks its block one grid step at one unit a second, as a new row comes in, then holds it in its row; only the
    /// slider moves across, as the game's blocks keep to their cells against the balls' pushes.
    /// </summary>
    public sealed class Sinking : Behaviour
    {
        private float sunk;

        protected internal override void FixedUpdate()
        {
            var body = SceneObject.GetComponent<Rigidbody2D>()!;
            var sinking = sunk < Balls.GridStep;
            body.Velocity = new Vector2(SceneObject.GetComponent<WallTurner>() is null ? 0 : body.Velocity.X, sinking ? -1 : 0);
            if (sinking) sunk += 0.01f;
        }
    }

    /// <summary>Turns the sliding box round at the side walls.</summary>
    public sealed class WallTurner : Behaviour
    {
        protected internal override void FixedUpdate()
        {
            var body = SceneObject.GetComponent<Rigidbody2D>()!;
            var x = body.Position.X;
            if ((x - Balls.BlockSize / 2 <= -HalfWidth && body.Velocity.X < 0) || (x + Balls.BlockSize / 2 >= HalfWidth && body.Velocity.X > 0))
                body.Velocity = body.Velocity with { X = -body.Velocity.X };
        }
    }
}
