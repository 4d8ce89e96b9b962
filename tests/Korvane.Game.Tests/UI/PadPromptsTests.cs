/*
 * Feeds key, mouse and pad input to one play scene in turn and records after each whether the
 * prompt row is visible. The inputs are ordered so that each has to flip the row, which makes a
 * missed change show up in the recorded list.
 */
using System.Numerics;
using Korvane.Engine.Input;
using Korvane.Engine.UI;
using Korvane.Game.Tests.Support;
using Korvane.Game.UI;

namespace Korvane.Game.Tests.UI;

/// <summary>The row of pad buttons under the field shows while the pad was used last, and only then.</summary>
public sealed class PadPromptsTests
{
    [Fact]
    public void The_pad_row_shows_after_the_pad_is_used_and_hides_after_a_key_a_click_or_the_pad_going_away()
    {
        using var play = new PlayScene();
        play.Step();
        var row = play.Scene.FindObjectOfType<PadPrompts>()!.SceneObject.Require<UIText>();
        var seen = new List<bool> { row.IsVisible };
        // Runs one input and one frame, then notes the visibility, so the list holds the starting
        // state followed by one entry per input.
        void Then(Action act) { act(); play.Step(); seen.Add(row.IsVisible); }

        Then(() => play.Host.PadDown(PadButton.DpadLeft));
        Then(() => play.Host.Press(Key.Left));
        Then(() => play.Host.SetAxis(PadAxis.LeftX, 1));
        Then(() => play.Host.Down(0, new Vector2(270, 300)));
        Then(() => play.Host.PadDown(PadButton.A));
        Then(() => play.Host.PadConnected = false);

        Assert.Equal([false, true, false, true, false, true, false], seen);
        Assert.StartsWith("STICK AIM  A FIRE  LB RB SPEED  START PAUSE  B BACK", row.Text);
    }
}
