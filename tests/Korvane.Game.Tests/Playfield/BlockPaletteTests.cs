using Korvane.Engine;
using Korvane.Game.Playfield;

namespace Korvane.Game.Tests.Playfield;

public class BlockPaletteTests
{
    private static readonly List<int> Keys = [0, 20, 50, 100, 200, 500, 1000, 5000];

    /// <summary>Each anchor's red channel is its index ÷ 10, so a blend shows as a red between two tenths.</summary>
    private static readonly Dictionary<int, Color> Colours = Keys.Select((k, i) => (k, new Color(i / 10f, 0.5f, 1f, 1f))).ToDictionary();

    [Theory]
    [InlineData(20, 0.1f)]
    [InlineData(35, 0.15f)]
    [InlineData(0, 0.0f)]
    [InlineData(-4, 0.0f)]
    [InlineData(750, 0.55f)]
    [InlineData(5000, 0.7f)]
    [InlineData(99999, 0.7f)]
    public void A_number_takes_its_anchor_or_the_straight_blend_and_the_last_colour_from_the_last_key_up(int number, float red)
    {
        var colour = BlockPalette.Blend(Keys, Colours, number);
        Assert.Equal(red, colour.R, 0.0001f);
        Assert.Equal(0.5f, colour.G, 0.0001f);
        Assert.Equal(1f, colour.A);
    }

    [Theory]
    [InlineData(0, 155, 183, 42)]
    [InlineData(30, 185, 153, 32)]
    [InlineData(300, 255, 0, 0)]
    public void The_fixed_ramp_goes_from_green_to_red(int number, int r, int g, int b) =>
        Assert.Equal(new Color(r / 255f, g / 255f, b / 255f, 1f), BlockPalette.Ramp(number));
}
