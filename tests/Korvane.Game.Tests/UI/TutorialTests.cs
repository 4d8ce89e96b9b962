using System.Numerics;
using Korvane.Engine.Input;
using Korvane.Engine.Rendering;
using Korvane.Game.Tests.Support;
using Korvane.Game.UI;

namespace Korvane.Game.Tests.UI;

/// <summary>The tap prompt holds the game still and keeps its fingers; once skipped it keeps the game at normal speed; the tutorial's layout.</summary>
public class TutorialTests
{
    /// <summary>The play scene with the tutorial's tap prompt beside its controller, as a scene that teaches in a live game would have it.</summary>
    private static (PlayScene Play, TutorialController Prompt) PlayWithPrompt()
    {
        var play = new PlayScene();
        var library = play.Runtime.Scenes.Library;
        var prompt = new TutorialController { tapIconTemplate = library.Template("TapIcon", "test") };
        play.Scene.CreateObject("Tap Prompt", play.Object("Menu Canvas")).AddComponent(prompt);
        // Made after the scene, so the controller, which looks for it at creation, is told.
        play.Player.tutorialController = prompt;
        play.Step();
        return (play, prompt);
    }

    [Fact]
    public void While_the_finger_shows_the_game_stands_still_every_frame_and_touches_neither_aim_nor_shoot()
    {
        var (play, prompt) = PlayWithPrompt();
        using var _ = play;
        var ball = play.Player.balls[0].Transform.Position;

        play.Host.DownAtWorld(0, Vector2.Zero);
        for (var frame = 1; frame <= 40; frame++)
        {
            // Whatever else sets the speed, the prompt takes it back within the frame.
            play.Runtime.Time.TimeScale = 2f;
            play.Host.MoveToWorld(0, new Vector2(0.05f * frame, -0.05f * frame));
            play.Step();
            Assert.Equal(0f, play.Runtime.Time.TimeScale);
            Assert.False(play.Player.bIsDragging);
        }
        play.Host.Up(0);
        play.Step();

        Assert.True(prompt.tapIcon!.IsAlive);
        Assert.False(play.Player.bHasShot);
        Assert.Equal(ball, play.Player.balls[0].Transform.Position);
    }

    [Theory]
    [InlineData(false, 1f)]
    [InlineData(true, 0f)]
    public void After_the_skip_a_speed_drag_is_undone_on_the_next_frame_unless_the_pause_menu_is_open(bool paused, float expected)
    {
        var (play, prompt) = PlayWithPrompt();
        using var _ = play;
        prompt.onButtonTap();
        play.Step();
        if (paused) play.Scene.FindObjectOfType<PauseButton>()!.OnClick();

        // Two fingers up by 1.56: 256 % while the game runs.
        play.Host.DownAtWorld(1, new Vector2(-0.5f, 0f));
        play.Host.DownAtWorld(2, new Vector2(0.5f, 0f));
        play.Step();
        play.Host.MoveToWorld(1, new Vector2(-0.5f, 1.56f));
        play.Host.MoveToWorld(2, new Vector2(0.5f, 1.56f));
        play.Step();
        if (!paused) Assert.Equal("256%", play.Player.simulationSpeedTextBox!.Text);
        play.Step();

        Assert.Equal(expected, play.Runtime.Time.TimeScale);
        Assert.False(prompt.tapIcon!.IsAlive);
    }

    [Fact]
    public void The_video_spans_the_width_and_the_skip_button_sits_at_85_percent_of_its_lower_edge()
    {
        using var tutorial = new PlayScene(scene: GameContent.TutorialScene);
        tutorial.Step(2);

        // 540 x 960 at an orthographic size of 5 shows 5.625 units across; a quad one unit wide by 16/9 becomes
        // 5.625 by 10, its lower edge at y = -5, so the button's centre is at y = -4.25: 72 pixels up, 270 across.
        var quad = tutorial.Scene.Objects.Single(o => o.Name == "Quad");
        Assert.Equal(5.625f, quad.Transform.LocalScale.X, 4);
        var drawn = quad.Require<SpriteRenderer>().WorldSize;
        Assert.Equal((0f, 5.625f, 10f), (quad.Transform.Position.Y, MathF.Round(drawn.X, 4), MathF.Round(drawn.Y, 4)));
        var button = tutorial.Scene.FindObjectOfType<ColoredClickableLetters>()!.thisButton!;
        Assert.Equal(270f, button.Transform.Position.X, 2);
        Assert.Equal(72f, button.Transform.Position.Y, 2);
        Assert.Equal(-4.25f, tutorial.Scene.MainCamera!.ScreenToWorldPoint(button.Transform.Position).Y, 3);
    }

    /// <summary>
    /// The prompt's clock counts 0.01 a rendered frame from the prompt's own start, whatever the game clock read when
    /// the tutorial opened and however long a frame is: nothing until 0.5, "Tap &amp; hold" from 0.5, "Drag to aim" from
    /// 1, "Release finger to shoot" once the finger is down, and 0.5 after that the loop starts again (caption empty)
    /// with its clock at 0.2, so the next "Tap &amp; hold" is 0.3 later. Frame numbers allow one frame either way for the
    /// float sums.
    /// </summary>
    [Theory]
    [InlineData(0, 1.0 / 60)]
    [InlineData(1800, 1.0 / 60)]
    [InlineData(900, 1.0 / 30)]
    public void The_prompt_runs_its_phases_on_its_own_frame_clock_from_the_tutorial_s_start(int titleFrames, double frameSeconds)
    {
        using var play = new PlayScene(scene: GameContent.TitleScene);
        play.Host.FrameSeconds = frameSeconds;
        play.Step(titleFrames);
        play.Runtime.Scenes.LoadNow(GameContent.TutorialScene);
        var prompt = play.Scene.FindObjectOfType<TutorialController>()!;
        var captions = new List<string>();
        for (var frame = 1; frame <= 400; frame++)
        {
            play.Step();
            captions.Add(prompt.tutorialText!.Text);
        }

        var tap = captions.IndexOf("Tap & hold") + 1;
        var drag = captions.IndexOf("Drag to aim") + 1;
        var release = captions.IndexOf("Release finger to shoot") + 1;
        Assert.InRange(tap, 49, 51);
        Assert.InRange(drag, 99, 101);
        Assert.InRange(release, drag + 1, 300);
        var restart = captions.FindIndex(release, c => c == "") + 1;
        Assert.InRange(restart - release, 49, 52);
        var nextTap = captions.FindIndex(restart, c => c == "Tap & hold") + 1;
        Assert.InRange(nextTap - restart, 29, 31);
        Assert.Equal(0f, play.Runtime.Time.TimeScale);
    }

    /// <summary>The clip plays on real time at its 12 frames a second while the prompt holds the game still.</summary>
    [Fact]
    public void The_tutorial_video_runs_on_real_time_while_the_game_stands_still()
    {
        using var tutorial = new PlayScene(scene: GameContent.TutorialScene);
        tutorial.Host.FrameSeconds = 0.25;
        tutorial.Step(5);
        Assert.Equal(0f, tutorial.Runtime.Time.TimeScale);
        Assert.Equal(12, tutorial.Scene.FindObjectOfType<VideoPlayer>()!.CurrentFrame);
    }

    [Fact]
    public void Skip_opens_the_game_at_normal_speed_though_the_prompt_held_it_still()
    {
        using var tutorial = new PlayScene(scene: GameContent.TutorialScene);
        tutorial.Step(2);
        Assert.Equal(0f, tutorial.Runtime.Time.TimeScale);
        var button = tutorial.Scene.FindObjectOfType<ColoredClickableLetters>()!.thisButton!.Transform.Position;

        tutorial.Host.Down(4, new Vector2(button.X, button.Y));
        tutorial.Step();
        tutorial.Host.Up(4);
        tutorial.Step();

        Assert.Equal(GameContent.PlayScene, tutorial.Scene.Name);
        Assert.Equal(1f, tutorial.Runtime.Time.TimeScale);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Esc_or_the_pads_B_skips_the_tutorial_into_the_game(bool pad)
    {
        using var tutorial = new PlayScene(scene: GameContent.TutorialScene);
        tutorial.Step(2);
        if (pad) tutorial.Host.PadDown(PadButton.B);
        else tutorial.Host.Press(Key.Escape);
        tutorial.Step(2);

        Assert.Equal(GameContent.PlayScene, tutorial.Scene.Name);
    }
}
