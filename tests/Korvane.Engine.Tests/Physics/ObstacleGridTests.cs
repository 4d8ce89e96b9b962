using System.Numerics;
using CsCheck;
using Korvane.Engine.Physics.Sweeping;
using Korvane.Engine.Tests.Support;

namespace Korvane.Engine.Tests.Physics;

/// <summary>
/// A look in the grid under part of a ball's reach finds what a look under the whole reach finds there, in the same
/// order: which obstacle a ball meets first at a tie, and which trigger it enters first, follow that order.
/// </summary>
public sealed class ObstacleGridTests
{
    private const float Step = 0.01f;
    private static readonly SweepBox Region = new(new Vector2(-3, -3), new Vector2(3, 3));

    [Fact]
    public void A_look_under_part_of_a_box_keeps_the_whole_box_order()
    {
        var box = Gen.Select(Gen.Float[-2.5f, 2.5f], Gen.Float[-2.5f, 2.5f], Gen.Float[0.05f, 1.6f], Gen.Float[0.05f, 1.6f]);
        var part = Gen.Select(Gen.Float[0f, 1f], Gen.Float[0f, 1f], Gen.Float[0f, 1f], Gen.Float[0f, 1f]);
        Gen.Select(box.Array[4, 14], Gen.Float[-2.5f, 0f], Gen.Float[0.5f, 3f], part).Sample((boxes, corner, side, cut) =>
        {
            using var game = TestGame.Create();
            var obstacles = new ObstacleSet();
            for (var i = 0; i < boxes.Length; i++)
            {
                var (x, y, w, h) = boxes[i];
                var collider = Bodies.Box(game.Scene, $"Box{i}", new Vector2(x, y), new Vector2(w, h));
                var motion = new BodyMotion(new Vector2(x, y), 0, new Vector2(x, y), 0, Vector2.Zero, Step);
                obstacles.Add(collider.Link!, collider, collider.Fixtures[0], in motion, Step);
            }
            var grid = new ObstacleGrid();
            grid.Build(obstacles, Region);

            var whole = new SweepBox(new Vector2(corner), new Vector2(corner + side));
            var (a, b, c, d) = cut;
            var inside = new SweepBox(
                whole.Min + new Vector2(MathF.Min(a, b), MathF.Min(c, d)) * side,
                whole.Min + new Vector2(MathF.Max(a, b), MathF.Max(c, d)) * side);
            var all = new List<int>();
            var found = new List<int>();
            grid.Query(whole, all);
            grid.Query(in whole, in inside, found);

            for (var i = 0; i < obstacles.Count; i++)
                if (obstacles[i].Box.Overlaps(inside)) Assert.Contains(i, found);
            Assert.Equal(all.Where(found.Contains), found);
        });
    }
}
