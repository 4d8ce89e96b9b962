using Korvane.Game.Controller;
using Korvane.Game.Tests.Support;

namespace Korvane.Game.Tests.Controller;

public class RandomColourTests
{
    /// <summary>Each channel is (u × 205 + 50) / 255: 50/255 at a draw of 0, 152.5/255 at 0.5, just under 1 at the top of the span.</summary>
    [Theory]
    [InlineData(0.0, 0.5, 0.9999999, 0.196078f, 0.598039f, 1f)]
    [InlineData(0.25, 0.75, 0.1, 0.397059f, 0.799020f, 0.276471f)]
    public void A_random_colour_spans_50_to_255_of_255_red_green_blue_in_draw_order(double u1, double u2, double u3, float r, float g, float b)
    {
        var draws = new FixedDraws(u1, u2, u3);
        var colour = RandomColour.From(draws);
        Assert.Equal(3, draws.Draws);
        Assert.Equal(r, colour.R, 0.00001f);
        Assert.Equal(g, colour.G, 0.00001f);
        Assert.Equal(b, colour.B, 0.00001f);
        Assert.Equal(1f, colour.A);
    }
}
