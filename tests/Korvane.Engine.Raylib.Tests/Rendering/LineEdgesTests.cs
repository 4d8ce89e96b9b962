using System.Numerics;
using Korvane.Engine.Raylib.Rendering;

namespace Korvane.Engine.Raylib.Tests.Rendering;

/// <summary>Where a line's edges pass its points: half the width aside on a straight stretch, in a mitre at a bend.</summary>
public sealed class LineEdgesTests
{
    private const float Tolerance = 1e-4f;

    private static Vector3[] Points(params float[] xy) =>
        [.. Enumerable.Range(0, xy.Length / 2).Select(i => new Vector3(xy[2 * i], xy[2 * i + 1], 0))];

    [Theory]
    // The game-over chart's axis: down its left side, then along its base. The corner's edges meet both strokes' outer
    // and inner sides, so the upright reaches the base instead of tapering off above it.
    [InlineData("the axis's top", new[] { 0f, 0.7f, 0f, 0f, 4.4f, 0f }, 0, 1f, 0f)]
    [InlineData("the axis's corner", new[] { 0f, 0.7f, 0f, 0f, 4.4f, 0f }, 1, 1f, 1f)]
    [InlineData("the axis's far end", new[] { 0f, 0.7f, 0f, 0f, 4.4f, 0f }, 2, 0f, 1f)]
    [InlineData("a point of a straight line", new[] { 0f, 0f, 1f, 0f, 2f, 0f }, 1, 0f, 1f)]
    [InlineData("a bend of 45 degrees", new[] { 0f, 0f, 1f, 0f, 2f, 1f }, 1, -0.41421f, 1f)]
    [InlineData("a chart's steep step up, 60 degrees", new[] { 0f, 0.1f, 1f, 0.1f, 2f, 1.8320508f }, 1, -0.57735f, 1f)]
    [InlineData("a point given twice", new[] { 0f, 0f, 0f, 0f, 1f, 0f }, 1, 0f, 1f)]
    [InlineData("the first of a point given twice", new[] { 0f, 0f, 0f, 0f, 1f, 0f }, 0, 0f, 1f)]
    [InlineData("a line of one place", new[] { 2f, 3f, 2f, 3f }, 0, 0f, 1f)]
    public void The_left_edge_lies_this_far_from_the_point_for_a_half_width_of_one(string point, float[] xy, int i, float x, float y)
    {
        var across = LineEdges.Across(Points(xy), i);

        Assert.True(MathF.Abs(across.X - x) < Tolerance && MathF.Abs(across.Y - y) < Tolerance, $"{point}: {across}");
    }

    [Fact]
    public void A_line_that_nearly_turns_back_is_cut_to_four_half_widths_at_its_bend()
    {
        var across = LineEdges.Across(Points(0f, 0f, 1f, 0f, 0f, 0.01f), 1);

        Assert.Equal(4f, across.Length(), Tolerance);
        Assert.True(across.X < -3.99f, $"the mitre points back along the line: {across}");
    }
}
