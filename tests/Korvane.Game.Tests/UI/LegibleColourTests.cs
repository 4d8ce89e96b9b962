/*
 * Checks the colour arithmetic that keeps text readable, with no scene running. ContrastRatio is
 * tested first against known ratios, and the tests of Against then use it to measure the colours
 * they get back. Against has to leave a colour alone when it already contrasts enough, and
 * otherwise shift it only until the ratio reaches 3. Over is checked apart, as plain alpha
 * blending.
 */
using Korvane.Engine.Core;
using Korvane.Game.UI;

namespace Korvane.Game.Tests.UI;

public class LegibleColourTests
{
    private static readonly Color Background = new(0x10 / 255f, 0x12 / 255f, 0x1A / 255f, 1f);

    /// <summary>Ratios as the web's accessibility guidelines give them.</summary>
    [Theory]
    [InlineData(1f, 1f, 1f, 0f, 0f, 0f, 21f)]
    [InlineData(0x77 / 255f, 0x77 / 255f, 0x77 / 255f, 1f, 1f, 1f, 4.478f)]
    [InlineData(1f, 0f, 0f, 1f, 1f, 1f, 3.998f)]
    [InlineData(1f, 1f, 1f, 0x10 / 255f, 0x12 / 255f, 0x1A / 255f, 18.69f)]
    [InlineData(0.3f, 0.2f, 0.5f, 0x10 / 255f, 0x12 / 255f, 0x1A / 255f, 1.864f)]
    public void The_contrast_ratio_follows_relative_luminance(float r1, float g1, float b1, float r2, float g2, float b2, float ratio)
    {
        Assert.Equal(ratio, LegibleColour.ContrastRatio(new Color(r1, g1, b1, 1f), new Color(r2, g2, b2, 1f)), 0.01f);
        // The ratio must not depend on which colour is the text and which the background, so the
        // swapped pair has to give the same number.
        Assert.Equal(ratio, LegibleColour.ContrastRatio(new Color(r2, g2, b2, 1f), new Color(r1, g1, b1, 1f)), 0.01f);
    }

    [Fact]
    public void A_colour_that_reads_is_kept_as_drawn()
    {
        var colour = new Color(0.9f, 0.5f, 0.3f, 1f);
        Assert.Equal(colour, LegibleColour.Against(colour, Background));
    }

    [Fact]
    public void A_dark_colour_on_the_dark_background_is_lifted_toward_white_just_to_three_to_one()
    {
        // This pair measures 1.864 in the table above, which is under 3, so Against has to change
        // it.
        var dark = new Color(0.3f, 0.2f, 0.5f, 1f);
        var lifted = LegibleColour.Against(dark, Background);
        Assert.InRange(LegibleColour.ContrastRatio(lifted, Background), 3f, 3.01f);
        Assert.True(lifted.R > dark.R && lifted.G > dark.G && lifted.B > dark.B, $"{lifted} should be lighter than {dark}");
        // Still its own hue: blue stays the strongest channel, red over green.
        Assert.True(lifted.B > lifted.R && lifted.R > lifted.G);
        Assert.Equal(1f, lifted.A);
    }

    [Fact]
    public void A_light_colour_on_white_is_darkened_toward_black()
    {
        var yellow = new Color(1f, 1f, 0.2f, 1f);
        var darkened = LegibleColour.Against(yellow, Color.White);
        Assert.InRange(LegibleColour.ContrastRatio(darkened, Color.White), 3f, 3.01f);
        Assert.True(darkened.R < 1f && darkened.B < 0.2f);
    }

    [Fact]
    public void A_translucent_panel_is_seen_mixed_with_what_lies_below()
    {
        // Each channel is 0.25 of the panel plus 0.75 of what lies below: red and green give 0 +
        // 0.75, blue 0.25 + 0.75 = 1, and the result is opaque.
        var seen = LegibleColour.Over(new Color(0f, 0f, 1f, 0.25f), new Color(1f, 1f, 1f, 1f));
        Assert.Equal(new Color(0.75f, 0.75f, 1f, 1f), seen);
    }
}
