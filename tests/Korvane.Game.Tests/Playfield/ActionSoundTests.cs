using System.Numerics;
using Korvane.Engine.Hosting;
using Korvane.Game.Tests.Support;

namespace Korvane.Game.Tests.Playfield;

/// <summary>The sounds of the player's actions and of the turn, as the headless host records them, frame by frame.</summary>
public class ActionSoundTests
{
    private const string Tick = "Sounds/launch_tick";

    private static List<PlayedSound> Of(PlayScene play, string clip) => [.. play.Host.Audio.Played.Where(s => s.Clip == clip)];

    /// <summary>
    /// Five balls fired up an empty field: a tick as each leaves, 0.1 s (six 1/60 s frames) apart at 0.45, the first
    /// ball home once, and the new row's settling once, after the last ball home; nothing else of these.
    /// </summary>
    [Fact]
    public void A_volley_ticks_once_a_ball_then_sounds_the_first_ball_home_then_the_row_settling()
    {
        using var play = GameOvers.WithBalls(5);
        play.Host.Audio.Clear();
        play.Volley(new Vector2(0.3f, -2));
        play.Host.StepUntil(() => play.Player.bAreBoxesStationary && !play.Player.bRowsSettling, 600);

        var ticks = Of(play, Tick);
        Assert.Equal(5, ticks.Count);
        Assert.Equal([6, 6, 6, 6], ticks.Zip(ticks.Skip(1), (a, b) => b.Frame - a.Frame));
        Assert.All(ticks, t => Assert.Equal(0.45f, t.Volume, 1e-5f));
        var home = Assert.Single(Of(play, "Sounds/ball_home"));
        var settle = Assert.Single(Of(play, "Sounds/row_settle"));
        Assert.True(ticks[0].Frame < home.Frame && home.Frame < settle.Frame, $"tick {ticks[0].Frame}, home {home.Frame}, settle {settle.Frame}");
    }

    /// <summary>At five times the speed the launches crowd: at most 25 ticks a real second, each softer than a calm one.</summary>
    [Fact]
    public void A_long_volley_at_top_speed_ticks_at_most_25_times_a_second_and_softer()
    {
        using var play = GameOvers.WithBalls(200);
        play.DragAndRelease(Vector2.Zero, new Vector2(0.3f, -2));
        play.Runtime.Time.TimeScale = 5;
        play.Host.Audio.Clear();
        play.Step(180);

        var ticks = Of(play, Tick);
        Assert.InRange(ticks.Count, 30, 3 * 25);
        foreach (var tick in ticks)
            Assert.True(ticks.Count(t => t.RealTime > tick.RealTime - 1 && t.RealTime <= tick.RealTime) <= 25, $"more than 25 ticks in the second before {tick.RealTime}");
        Assert.All(ticks.Skip(30), t => Assert.InRange(t.Volume, 0.1f, 0.3f));
    }

    [Fact]
    public void A_ball_through_an_extra_ball_plays_the_pick_up_once()
    {
        using var play = Blocks.EmptyField();
        var icon = play.PlaceExtraBall(3, 3).SceneObject;
        play.Step();
        play.Host.Audio.Clear();
        play.ShootAt(new Vector2(icon.Transform.Position.X, icon.Transform.Position.Y));
        Assert.True(play.Host.StepUntil(() => !icon.IsAlive, 120));
        var pickUp = Assert.Single(Of(play, "Sounds/pick_up"));
        Assert.Equal(play.Runtime.Time.FrameCount, pickUp.Frame);
    }

    /// <summary>A tapped button clicks audibly, whichever it is; a press that slides off a button clicks nothing and is silent.</summary>
    [Fact]
    public void Every_button_tap_plays_the_button_sound_and_a_press_that_slides_off_plays_none()
    {
        using var play = new PlayScene();
        play.Step(2);
        play.Host.Audio.Clear();
        play.Tap(Menus.PauseButtonPath);
        play.Tap(Menus.OpenSettingsPath);
        play.Tap(Menus.BackPath);
        Assert.Equal(3, Of(play, "Sounds/button").Count);

        var resume = play.Object(Menus.ResumePath).Require<Korvane.Engine.UI.UIButton>().ScreenRect;
        play.Host.Down(3, new Vector2(resume.X + resume.Width / 2, resume.Y + resume.Height / 2));
        play.Step();
        play.Host.Move(3, new Vector2(5, 5));
        play.Host.Up(3);
        play.Step();
        Assert.Equal(3, Of(play, "Sounds/button").Count);
    }

    /// <summary>Each game over plays the game-over sound once as its letters come; the second chance plays its own.</summary>
    [Fact]
    public void Both_game_overs_sound_once_and_the_second_chance_between_them_sounds_once()
    {
        using var play = GameOvers.WithBalls(2);
        play.Host.Audio.Clear();
        play.ReachFloor();
        Assert.Single(Of(play, "Sounds/game_over"));
        play.TapAnswer(Korvane.Game.UI.RewardTags.Yes);
        play.Step(2);
        Assert.Single(Of(play, "Sounds/second_chance"));

        play.ReachFloor();
        Assert.True(play.Player.bWaitingForPhoneShake);
        Assert.Equal(2, Of(play, "Sounds/game_over").Count);
        Assert.Single(Of(play, "Sounds/second_chance"));
    }

    /// <summary>The new sounds follow the master volume as the old ones do: at 0 they are sent at 0.</summary>
    [Fact]
    public void At_master_volume_zero_the_action_sounds_are_silent()
    {
        using var play = GameOvers.WithBalls(3);
        play.Runtime.Audio.ListenerVolume = 0;
        play.Host.Audio.Clear();
        play.Volley(new Vector2(0.3f, -2));
        Assert.Contains(play.Host.Audio.Played, s => s.Clip == Tick);
        Assert.All(play.Host.Audio.Played, s => Assert.Equal(0f, s.Volume));
    }
}
