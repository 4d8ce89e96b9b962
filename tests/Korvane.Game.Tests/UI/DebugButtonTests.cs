/*
 * Clicks the six developer buttons in a running play scene and checks where they stand and what
 * they change. Every test starts from an empty field and passes it through WithButtons, which
 * returns the same scene it was given, so the test that made the scene also disposes it. Buttons
 * are found by name and pressed through the scene's own Click, then the effect is read from the
 * clock, the text colours or the ball's velocity.
 */
using System.Numerics;
using Korvane.Engine.UI;
using Korvane.Game.Tests.Support;

namespace Korvane.Game.Tests.UI;

/// <summary>The developer's buttons, clicked where they stand once F3 has shown them.</summary>
public class DebugButtonTests
{
    /// <summary>The play scene at rest with the overlay switched on and the buttons started.</summary>
    private static PlayScene WithButtons(PlayScene play)
    {
        // The key needs a frame after it: without the step the buttons would not have started when
        // a test looks for them or clicks them.
        play.PressF3();
        play.Step();
        return play;
    }

    /// <summary>Two rows of three below the floor line (at 144 px): at 0.115 and 0.07 of the height, 0.2, 0.5 and 0.8 of the width.</summary>
    [Theory]
    [InlineData("Save Slot Button", 108f, 110.4f)]
    [InlineData("Load Slot Button", 270f, 110.4f)]
    [InlineData("Load Level Button", 432f, 110.4f)]
    [InlineData("Force Button", 108f, 67.2f)]
    [InlineData("Speed Button", 270f, 67.2f)]
    [InlineData("Texts Button", 432f, 67.2f)]
    public void Each_button_takes_its_place_in_the_band_below_the_floor(string name, float x, float y)
    {
        // On a screen of 540 x 960, 0.8 of the width is 432 and 0.115 of the height is 110.4,
        // which is the third row of data.
        using var play = WithButtons(Blocks.EmptyField());
        var position = play.Named(name).Transform.Position;
        Assert.Equal(x, position.X, 0.001f);
        Assert.Equal(y, position.Y, 0.001f);
    }

    /// <summary>
    /// The button sets a fixed speed and does not multiply: 0.5 becomes 2, not 1. The rows 1.4 and
    /// 1.5 pin the boundary, with 1.5 itself already on the restoring side.
    /// </summary>
    [Theory]
    [InlineData(0.5f, 2f)]
    [InlineData(1.4f, 2f)]
    [InlineData(1.5f, 1f)]
    [InlineData(2f, 1f)]
    [InlineData(5f, 1f)]
    public void The_speed_button_doubles_the_speed_below_one_and_a_half_and_otherwise_restores_it(float before, float after)
    {
        using var play = WithButtons(Blocks.EmptyField());
        play.Runtime.Time.TimeScale = before;

        play.Click(play.Named("Speed Button"));

        Assert.Equal(after, play.Runtime.Time.TimeScale);
    }

    /// <summary>
    /// Any alpha above 0 counts as shown: 89/255 goes to 0 and then to 1, so the partial alpha does
    /// not come back. A text that starts hidden goes the other way, 0 to 1 to 0, while its
    /// neighbours disappear.
    /// </summary>
    [Theory]
    [InlineData(1f, 0f, 1f)]
    [InlineData(89f / 255f, 0f, 1f)]
    [InlineData(0f, 1f, 0f)]
    public void The_texts_button_flips_each_texts_alpha_on_its_own_and_two_presses_leave_the_shown_ones_opaque(float alpha, float afterOne, float afterTwo)
    {
        using var play = WithButtons(Blocks.EmptyField());
        var overlay = play.Player.simulationSpeedOverlay!;
        overlay.Color = overlay.Color.WithAlpha(alpha);
        var others = play.Scene.FindWithTag("MainCanvas")!.GetComponentsInChildren<UIText>().Where(t => t != overlay).ToList();
        Assert.NotEmpty(others);
        Assert.All(others, t => Assert.Equal(1f, t.Color.A));
        // Taken as a list before the first click, since a lazy query would read the colours after
        // the change. With alpha set to 1, the final comparison proves that red, green and blue
        // survive both presses.
        var colours = others.Select(t => t.Color with { A = 1 }).ToList();
        var button = play.Named("Texts Button");

        play.Click(button);
        Assert.Equal(afterOne, overlay.Color.A);
        Assert.All(others, t => Assert.Equal(0f, t.Color.A));

        play.Click(button);
        Assert.Equal(afterTwo, overlay.Color.A);
        Assert.Equal(colours, others.Select(t => t.Color));
    }

    [Fact]
    public void The_force_button_fires_its_fixed_force_at_rest_and_pushes_the_balls_again_during_a_volley()
    {
        using var play = WithButtons(Blocks.EmptyField());
        var ball = play.Player.balls[0].ballRigidBody;
        var button = play.Named("Force Button");

        // (30, 150) for one step of 0.01 s on a ball of 0.22: a change of (1.3636, 6.8182) in its velocity.
        play.Click(button);
        Assert.True(play.Player.bHasShot);
        AssertVelocity(new Vector2(1.3636f, 6.8182f), ball.Velocity);

        // Loading the scene again gives a field with no shot under way, so the buttons have to be
        // switched on anew and the ball's body fetched from the new player.
        play.Runtime.Scenes.LoadNow(GameContent.PlayScene);
        play.Settle();
        play.ClearField();
        WithButtons(play);
        ball = play.Player.balls[0].ballRigidBody;
        // A drag of three units downwards shoots straight up at 6.8182. The button's push is then
        // added to it: 0 + 1.3636 across and 6.8182 + 6.8182 = 13.6364 up.
        play.DragAndRelease(new Vector2(0, 2), new Vector2(0, -1));
        Assert.True(play.Player.bHasShot);
        AssertVelocity(new Vector2(0, 6.8182f), ball.Velocity);

        play.Click(button);
        AssertVelocity(new Vector2(1.3636f, 13.6364f), ball.Velocity);
    }

    /// <summary>
    /// The tolerance is needed because the expected numbers are rounded to four decimals: 150 x
    /// 0.01 / 0.22 is 6.81818...
    /// </summary>
    private static void AssertVelocity(Vector2 expected, Vector2 actual)
    {
        Assert.Equal(expected.X, actual.X, 0.001f);
        Assert.Equal(expected.Y, actual.Y, 0.001f);
    }
}
