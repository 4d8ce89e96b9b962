/*
 * Checks which sprite rectangles EdgeBands.Continued extends past a view, and by how much. One
 * theory expects a rectangle grown by a margin of 6 on the edges it reaches, the other expects
 * null. A sprite has to span the view in at least one direction, so touching one edge is not
 * enough.
 */
using Korvane.Engine.Raylib.Rendering;
using Korvane.Engine.Rendering;

namespace Korvane.Engine.Raylib.Tests.Rendering;

/// <summary>Which sprites a turned camera needs continued beyond the view, and how far.</summary>
public sealed class EdgeBandsTests
{
    // The play scene's view on a 540 × 960 screen: 5.625 by 10 world units around the origin.
    private static readonly RectangleF View = new(-2.8125f, -5f, 5.625f, 10f);

    /// <summary>
    /// The top band reaches the left, right and top edges: x goes from -2.8125 to -8.8125, the
    /// width gains 6 twice (17.625), the height gains 6 once (7), and y stays 4.
    /// </summary>
    [Theory]
    [InlineData("the top band", -2.8125f, 4f, 5.625f, 1f, -8.8125f, 4f, 17.625f, 7f)]
    [InlineData("the bottom band", -2.8125f, -5f, 5.625f, 1.5f, -8.8125f, -11f, 17.625f, 7.5f)]
    [InlineData("a band a rounding short of the edges", -2.81249f, 3.99f, 5.62498f, 1.00999f, -8.81249f, 3.99f, 17.62498f, 7.00999f)]
    [InlineData("a backdrop over the whole view", -3f, -6f, 6f, 12f, -9f, -12f, 18f, 24f)]
    [InlineData("a wall along the left edge", -2.8125f, -5f, 0.5f, 10f, -8.8125f, -11f, 6.5f, 22f)]
    public void A_sprite_across_the_view_is_continued_beyond_each_edge_it_reaches(string sprite,
        float x, float y, float width, float height, float ex, float ey, float ewidth, float eheight)
    {
        var continued = EdgeBands.Continued(new RectangleF(x, y, width, height), View, 6f);

        Assert.True(continued.HasValue, sprite);
        Assert.Equal(ex, continued.Value.X, 0.0001f);
        Assert.Equal(ey, continued.Value.Y, 0.0001f);
        Assert.Equal(ewidth, continued.Value.Width, 0.0001f);
        Assert.Equal(eheight, continued.Value.Height, 0.0001f);
    }

    /// <summary>
    /// The last band ends 0.01 short of the right edge and is refused, while the 0.00001 gap above
    /// passes, so the tolerance lies between them.
    /// </summary>
    [Theory]
    [InlineData("a block in the field", -1f, 0f, 0.7443f, 0.7443f)]
    [InlineData("a block against the left edge", -2.8125f, 0f, 0.7443f, 0.7443f)]
    [InlineData("a band a pixel short of the right edge", -2.8125f, 4f, 5.615f, 1f)]
    public void A_sprite_that_does_not_lie_across_the_view_is_left_as_it_is(string sprite, float x, float y, float width, float height)
    {
        Assert.False(EdgeBands.Continued(new RectangleF(x, y, width, height), View, 6f).HasValue, sprite);
    }
}
