/*
 * Presses F3 in a settled play scene and checks that the player's flag, the debug texts and the
 * developer's canvas change together, both on and off. A second test lets frames run with the
 * overlay on and matches the timing text against a pattern. DebugTexts searches the canvas anew at
 * each call, so the checks see the current components.
 */
using System.Text.RegularExpressions;
using Korvane.Engine.UI;
using Korvane.Game.Tests.Support;

namespace Korvane.Game.Tests.UI;

/// <summary>F3 switches the debug overlay: the switch, the debug texts and the developer's buttons go together.</summary>
public class DebugOverlaySwitchTests
{
    private static List<UIText> DebugTexts(PlayScene play) =>
        play.Scene.FindWithTag("MainCanvas")!.GetComponentsInChildren<UIText>().Where(t => t.Tag.StartsWith("Debug.")).ToList();

    [Fact]
    public void F3_shows_and_hides_the_overlay_and_the_developers_buttons_which_players_never_see_otherwise()
    {
        using var play = new PlayScene();
        play.Settle();
        var buttons = play.Named("Developer Canvas");
        // Nine of these tags are listed in DebugTextTests; Debug.FrameTime is the tenth.
        Assert.Equal(10, DebugTexts(play).Count);
        Assert.False(play.Player.bDebugUIActive);
        Assert.False(buttons.ActiveSelf);
        Assert.All(DebugTexts(play), t => Assert.False(t.IsVisible));

        play.PressF3();
        Assert.True(play.Player.bDebugUIActive);
        Assert.True(buttons.ActiveSelf);
        Assert.All(DebugTexts(play), t => Assert.True(t.IsVisible));
        Assert.Equal(new System.Numerics.Vector3(270, 480, 0), play.Scene.FindWithTag("Debug.NumTouchCount")!.Transform.Position);
        Assert.Equal("bHasShot: False", play.Scene.FindWithTag("Debug.HasShot")!.Require<UIText>().Text);

        play.PressF3();
        Assert.False(play.Player.bDebugUIActive);
        Assert.False(buttons.ActiveSelf);
        Assert.All(DebugTexts(play), t => Assert.False(t.IsVisible));
    }

    [Fact]
    public void The_overlay_shows_the_engines_frame_and_physics_times()
    {
        using var play = new PlayScene();
        play.Settle();
        var timing = play.Scene.FindWithTag("Debug.FrameTime")!.Require<UIText>();
        Assert.Equal("", timing.Text);

        play.PressF3();
        play.Step(5);

        // A 60 Hz frame lasts 16.7 ms, which holds one or two physics steps of 10 ms. The measured
        // times vary by machine, so only their format is checked.
        Assert.Matches(new Regex(@"^frame every 16\.7 ms, busy \d+\.\d ms \(worst \d+\.\d\)\nphysics \d+\.\d ms in [12] steps$"), timing.Text);
    }
}
