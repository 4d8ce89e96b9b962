/*
 * Checks the two colour lookups of BlockPalette separately: Blend against a table of keys and
 * anchor colours made here, with a tolerance per channel, and Ramp against fixed byte colours,
 * compared exactly.
 */
using Korvane.Engine.Core;
using Korvane.Game.Playfield;

namespace Korvane.Game.Tests.Playfield;

public class BlockPaletteTests
{
    private static readonly List<int> Keys = [0, 20, 50, 100, 200, 500, 1000, 5000];

    /// <summary>
    /// Anchor i has red i ÷ 10, green 1 − i ÷ 10, blue 0.2 for even i and 0.8 for odd i, alpha 0.3 + i ÷ 10, so a
    /// blend shows in every channel, alpha included.
    /// </summary>
    private static readonly Dictionary<int, Color> Colours =
        Keys.Select((k, i) => (k, new Color(i / 10f, 1 - i / 10f, i % 2 == 0 ? 0.2f : 0.8f, 0.3f + i / 10f))).ToDictionary();

    /// <summary>
    /// 35 lies halfway between keys 20 and 50, anchors 1 and 2, so red is 0.15 and blue the mean of
    /// 0.8 and 0.2. Numbers below the first key take its colour, as −4 does.
    /// </summary>
    [Theory]
    [InlineData(20, 0.1f, 0.9f, 0.8f, 0.4f)]
    [InlineData(35, 0.15f, 0.85f, 0.5f, 0.45f)]
    [InlineData(10, 0.05f, 0.95f, 0.5f, 0.35f)]
    [InlineData(0, 0f, 1f, 0.2f, 0.3f)]
    [InlineData(-4, 0f, 1f, 0.2f, 0.3f)]
    [InlineData(750, 0.55f, 0.45f, 0.5f, 0.85f)]
    [InlineData(5000, 0.7f, 0.3f, 0.8f, 1f)]
    [InlineData(99999, 0.7f, 0.3f, 0.8f, 1f)]
    public void A_number_takes_its_anchor_or_the_straight_blend_and_the_last_colour_from_the_last_key_up(int number, float r, float g, float b, float a)
    {
        var colour = BlockPalette.Blend(Keys, Colours, number);
        Assert.Equal(r, colour.R, 0.0001f);
        Assert.Equal(g, colour.G, 0.0001f);
        Assert.Equal(b, colour.B, 0.0001f);
        Assert.Equal(a, colour.A, 0.0001f);
    }

    /// <summary>
    /// From 0 to 30 red gains 30, green loses 30 and blue loses 10; by 300 the channels stand at
    /// 255, 0 and 0.
    /// </summary>
    [Theory]
    [InlineData(0, 155, 183, 42)]
    [InlineData(30, 185, 153, 32)]
    [InlineData(300, 255, 0, 0)]
    public void The_fixed_ramp_goes_from_green_to_red(int number, int r, int g, int b) =>
        Assert.Equal(new Color(r / 255f, g / 255f, b / 255f, 1f), BlockPalette.Ramp(number));
}
