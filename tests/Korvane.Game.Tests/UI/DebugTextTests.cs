/*
 * Checks the debug texts against the state they report, finding each by its tag. One test runs
 * set-up through RestartGame with the overlay off and then on, another steps a drag and a shot
 * frame by frame, and the last covers the number format that the texts' contents rely on. The
 * overlay is switched through the player's bDebugUIActive flag here, not through the F3 key.
 */
using System.Numerics;
using Korvane.Engine.UI;
using Korvane.Game.Controller;
using Korvane.Game.Tests.Support;

namespace Korvane.Game.Tests.UI;

/// <summary>The nine debug texts: placed and filled by set-up only while the overlay is on, refreshed by the turn and the input.</summary>
public class DebugTextTests
{
    private static UIText Text(PlayScene play, string tag) => play.Scene.FindWithTag(tag)!.Require<UIText>();

    /// <summary>
    /// The y is a text's centre, so the distance between neighbours is half the sum of their
    /// heights: 480 to 451.2 is 1.5 lines (one line, then two), 422.4 to 403.2 is one line, and 336
    /// to 297.6 is two lines between two-line texts. A text that gains a line moves all those below
    /// it.
    /// </summary>
    [Theory]
    // Stacked down from half the screen's height, 19.2 px a line (0.02 of 960), two-line texts taking two places.
    [InlineData("Debug.NumTouchCount", 270f, 480f, "0")]
    [InlineData("Debug.DragStatus", 270f, 451.2f, "bIsDragging: False\nbIsTwoFingerDragging: False")]
    [InlineData("Debug.HasShot", 270f, 422.4f, "bHasShot: False")]
    [InlineData("Debug.AreBoxesStationary", 270f, 403.2f, "bAreBoxesStationary: True")]
    [InlineData("Debug.AreBoxesMoving", 270f, 384f, "bAreBoxesMoving: False")]
    [InlineData("Debug.OffScreenBallsCount", 270f, 364.8f, "offScreenBalls.Count: 0")]
    [InlineData("Debug.ShotVectorTextBox", 270f, 336f, "lastShotVector.x: 0\nlastShotVector.y: 0")]
    [InlineData("Debug.BallStartPositionTextBox", 270f, 297.6f, "ballStartPosition.x: 0\nballStartPosition.y: -3.4")]
    [InlineData("Debug.CurrentAimVectorTextBox", 270f, 259.2f, "currentAimVector.x: 0\ncurrentAimVector.y: 0")]
    public void With_the_overlay_on_set_up_places_and_fills_each_text_and_with_it_off_leaves_it_as_the_scene_gave_it(string tag, float x, float y, string content)
    {
        using var play = new PlayScene();
        play.Step();
        var text = Text(play, tag);
        // Marker values that set-up would not write itself, so that any write while the overlay is
        // off shows up. The three frames after the restart give later updates a chance to
        // overwrite them too.
        text.Text = "as the scene gave it";
        text.Transform.Position = new Vector3(11, 22, 0);

        play.Player.RestartGame();
        play.Step(3);
        Assert.Equal(("as the scene gave it", new Vector3(11, 22, 0)), (text.Text, text.Transform.Position));

        // With the flag on, the restart alone must fill and place the text: the checks follow with
        // no frame in between.
        play.Player.bDebugUIActive = true;
        play.Player.RestartGame();
        Assert.Equal(content, text.Text);
        Assert.Equal(x, text.Transform.Position.X, 0.001f);
        Assert.Equal(y, text.Transform.Position.Y, 0.001f);
    }

    /// <summary>The y of a vector text, after checking its x is 0 and both lines are as the overlay writes them.</summary>
    private static float AimY(string text, string name)
    {
        // For "currentAimVector.x: 0\ncurrentAimVector.y: 200" the prefix ends after "y: " and the
        // rest parses to 200. The invariant culture keeps the point a decimal point whatever the
        // machine's language.
        var prefix = $"{name}.x: 0\n{name}.y: ";
        Assert.StartsWith(prefix, text);
        return float.Parse(text[prefix.Length..], System.Globalization.CultureInfo.InvariantCulture);
    }

    [Fact]
    public void While_the_overlay_is_on_the_texts_follow_the_drag_and_the_shot()
    {
        using var play = Blocks.EmptyField();
        play.Player.bDebugUIActive = true;

        // Press and move get a frame each, so the drag has a start before it has a length. Pulling
        // one unit down aims up, hence the positive 200.
        play.Host.DownAtWorld(0, Vector2.Zero);
        play.Step();
        play.Host.MoveToWorld(0, new Vector2(0, -1));
        play.Step();
        Assert.Equal("1", Text(play, "Debug.NumTouchCount").Text);
        Assert.Equal("bIsDragging: True\nbIsTwoFingerDragging: False", Text(play, "Debug.DragStatus").Text);
        Assert.Equal(200f, AimY(Text(play, "Debug.CurrentAimVectorTextBox").Text, "currentAimVector"), 0.001f);

        // The release fires the shot, and the aim of 200 becomes the last shot vector. The touch
        // count and the drag status are read one frame later than the shot's texts.
        play.Host.Up(0);
        play.Step();
        Assert.Equal("bHasShot: True", Text(play, "Debug.HasShot").Text);
        Assert.Equal(200f, AimY(Text(play, "Debug.ShotVectorTextBox").Text, "lastShotVector"), 0.001f);
        Assert.Equal("bAreBoxesStationary: False", Text(play, "Debug.AreBoxesStationary").Text);
        play.Step();
        Assert.Equal("0", Text(play, "Debug.NumTouchCount").Text);
        Assert.Equal("bIsDragging: False\nbIsTwoFingerDragging: False", Text(play, "Debug.DragStatus").Text);
    }

    /// <summary>
    /// The rows are the cases where default formatting would differ: a tiny value and a huge one
    /// without an exponent, and negative zero without its sign. 1e20 is written with all the digits
    /// of the nearest float, which is 100000002004087734272.
    /// </summary>
    [Theory]
    [InlineData(-3.4f, "-3.4")]
    [InlineData(200f, "200")]
    [InlineData(0.00001f, "0.00001")]
    [InlineData(-0f, "0")]
    [InlineData(1e20f, "100000002004087734272")]
    public void Floats_are_written_in_plain_decimal(float value, string text) =>
        Assert.Equal(text, MainPlayer.PlainDecimal(value));
}
