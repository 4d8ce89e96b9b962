using System.Numerics;
using Korvane.Engine.Input;
using Korvane.Engine.Core;
using Korvane.Game.Controller;
using Korvane.Game.Tests.Support;

namespace Korvane.Game.Tests.Controller;

/// <summary>
/// Aiming with the keys and the pad: each press is a 2° step (a quarter degree with Shift), a held key swings on
/// faster and faster after 0.3 s, the stick swings at up to 90° a second, and the aim line is the one a drag of two
/// world units from the screen's centre would draw. On the 540 × 960 screen a world unit is 96 pixels.
/// </summary>
public sealed class SwingAimTests
{
    private const float Degrees = 0.35f;

    private static PlayScene Settled()
    {
        var play = Blocks.EmptyField();
        play.Step();
        return play;
    }

    private static List<SceneObject> AimDots(PlayScene play) =>
        DottedLine.Instance(play.Scene).dots.Where(d => d.IsAlive && !d.IsBeingDestroyed).ToList();

    /// <summary>The aim line's angle from straight up (to the right positive), read from its first and last dots.</summary>
    private static float AimAngle(PlayScene play)
    {
        var dots = AimDots(play);
        Assert.True(dots.Count > 1, "no aim line is shown");
        var along = dots[^1].Transform.Position - dots[0].Transform.Position;
        return MathF.Atan2(along.X, along.Y) * (180f / MathF.PI);
    }

    private static void Tap(PlayScene play, Key key, int times)
    {
        for (var i = 0; i < times; i++)
        {
            play.Host.Press(key);
            play.Step();
        }
    }

    [Theory]
    [InlineData(Key.Left, 12, -24f)]
    [InlineData(Key.Right, 12, 24f)]
    [InlineData(Key.A, 3, -6f)]
    [InlineData(Key.D, 1, 2f)]
    [InlineData(Key.Right, 60, 88f)]
    [InlineData(Key.Left, 50, -88f)]
    public void Each_press_swings_the_aim_a_small_fixed_step_from_straight_up_and_no_further_than_short_of_level(Key key, int presses, float angle)
    {
        using var play = Settled();
        Tap(play, key, presses);
        play.Step();

        Assert.Equal(angle, AimAngle(play), Degrees);
    }

    [Fact]
    public void Shift_makes_each_press_a_fine_step()
    {
        using var play = Settled();
        play.Host.KeyDown(Key.Shift);
        Tap(play, Key.Left, 6);
        play.Step();

        Assert.Equal(-1.5f, AimAngle(play), Degrees);
    }

    /// <summary>
    /// The press is a step of 2°; after 0.3 s the swing starts at 20° a second and gains 80° a second every second:
    /// 2 + 4 + 1.6 = 7.6° after half a second, 2 + 14 + 19.6 = 35.6° after a second (within a frame's worth).
    /// </summary>
    [Theory]
    [InlineData(30, 7.6f)]
    [InlineData(60, 35.6f)]
    public void A_held_key_swings_on_faster_and_faster(int frames, float angle)
    {
        using var play = Settled();
        play.Host.KeyDown(Key.Right);
        play.Step(frames);
        play.Host.KeyUp(Key.Right);
        play.Step(2);

        Assert.Equal(angle, AimAngle(play), 1f);
    }

    [Fact]
    public void The_stick_swings_at_the_speed_it_is_pushed_and_the_dpad_steps_as_the_arrows_do()
    {
        using var play = Settled();
        play.Host.SetAxis(PadAxis.LeftX, -0.5f);
        play.Step(60);
        play.Host.SetAxis(PadAxis.LeftX, 0);
        play.Host.PadDown(PadButton.DpadRight);
        play.Step();
        play.Host.PadUp(PadButton.DpadRight);
        play.Step(2);

        Assert.Equal(-45f + 2f, AimAngle(play), 1f);
    }

    /// <summary>
    /// Twelve presses of Left stand for the drag from the screen's centre (270, 480) to (348, 305), y up: 2 world
    /// units at 24° right of straight down, in whole pixels. The key-aimed volley and that drag, fired in the same
    /// physics step, play out the same to the last bit: five balls, in the same order, against the same blocks.
    /// </summary>
    [Fact]
    public void A_key_aimed_volley_plays_exactly_as_the_drag_it_stands_for()
    {
        const string pinned = "9D8E572D75D02E99";
        var byKeys = Volley(play =>
        {
            Tap(play, Key.Left, 12);
            play.Step(3);
            play.Host.Press(Key.Space);
            play.Step();
        });
        var byDrag = Volley(play =>
        {
            play.Host.Down(0, new Vector2(270, 480));
            play.Step();
            for (var i = 1; i <= 5; i++)
            {
                play.Host.Move(0, new Vector2(270 + 78 * i / 5f, 480 - 175 * i / 5f));
                play.Step();
            }
            play.Step(10);
            play.Host.Up(0);
        });

        Assert.Equal(pinned, byKeys);
        Assert.Equal(pinned, byDrag);
    }

    /// <summary>A fire press with no aim line shown on the step before only brings the aim up; the next one fires it.</summary>
    [Theory]
    [InlineData(Key.Space)]
    [InlineData(Key.Enter)]
    public void A_fire_key_fires_only_the_aim_line_shown(Key fire)
    {
        using var play = Settled();
        var player = play.Player;
        Tap(play, fire, 1);
        play.Step(2);
        Assert.False(player.bHasShot);
        Assert.Equal(0f, AimAngle(play), Degrees);

        Tap(play, fire, 1);
        play.Step();

        Assert.True(player.bHasShot);
        VectorAssert.Close(new Vector2(0, 400), player.lastShotVector);
    }

    [Theory]
    [InlineData(PadButton.A)]
    [InlineData(PadButton.RightTrigger)]
    public void The_pad_fires_with_A_or_the_right_trigger(PadButton fire)
    {
        using var play = Settled();
        play.Host.PadDown(PadButton.DpadRight);
        play.Step();
        play.Host.PadUp(PadButton.DpadRight);
        play.Step(2);
        play.Host.PadDown(fire);
        play.Step(2);

        Assert.True(play.Player.bHasShot);
        Assert.Equal(2f, MathF.Atan2(play.Player.lastShotVector.X, play.Player.lastShotVector.Y) * (180f / MathF.PI), Degrees);
    }

    [Fact]
    public void The_aim_used_last_shows_and_a_key_takes_the_aim_from_a_held_drag_so_its_lift_fires_nothing()
    {
        using var play = Settled();
        Tap(play, Key.Right, 5);
        play.Step();
        Assert.Equal(10f, AimAngle(play), Degrees);

        // A drag straight down from the middle: the mouse's aim, straight up.
        play.Host.Down(0, new Vector2(270, 480));
        play.Step();
        play.Host.Move(0, new Vector2(270, 300));
        play.Step(2);
        Assert.Equal(0f, AimAngle(play), Degrees);

        Tap(play, Key.Left, 1);
        play.Step();
        Assert.Equal(8f, AimAngle(play), Degrees);
        play.Host.Up(0);
        play.Step(3);
        Assert.False(play.Player.bHasShot);
    }

    [Fact]
    public void While_the_game_stands_still_the_keys_neither_swing_nor_fire()
    {
        using var play = Settled();
        Tap(play, Key.Right, 2);
        play.Step();
        play.Player.gameSpeed.Pause();
        Tap(play, Key.Right, 3);
        Tap(play, Key.Space, 1);
        play.Player.gameSpeed.Resume();
        play.Step(3);

        Assert.False(play.Player.bHasShot);
        Assert.Equal(4f, AimAngle(play), Degrees);
    }

    [Fact]
    public void A_pad_lost_mid_aim_drops_the_aim_and_fires_nothing()
    {
        using var play = Settled();
        play.Host.SetAxis(PadAxis.LeftX, 1);
        play.Step(10);
        Assert.NotEmpty(AimDots(play));

        play.Host.PadConnected = false;
        play.Step(3);
        Assert.Empty(AimDots(play));
        play.Host.PadConnected = true;
        play.Host.SetAxis(PadAxis.LeftX, 0);
        play.Host.PadDown(PadButton.A);
        play.Step(3);

        Assert.False(play.Player.bHasShot);
    }

    [Fact]
    public void A_stick_left_pushed_does_not_keep_taking_the_aim_from_a_drag()
    {
        using var play = Settled();
        play.Host.SetAxis(PadAxis.LeftX, 0.3f);
        play.Step(5);
        play.Host.Down(0, new Vector2(270, 480));
        play.Step();
        play.Host.Move(0, new Vector2(270, 300));
        play.Step(10);
        Assert.Equal(0f, AimAngle(play), Degrees);

        play.Host.Up(0);
        play.Step(2);
        Assert.True(play.Player.bHasShot);
    }

    [Fact]
    public void A_fire_pressed_in_the_frame_the_game_pauses_is_forgotten_by_the_time_it_resumes()
    {
        using var play = Settled();
        Tap(play, Key.Right, 1);
        play.Step();
        play.Host.Press(Key.Space);
        play.Host.Press(Key.Escape);
        play.Step(3);
        Assert.Equal(0f, play.Runtime.Time.TimeScale);
        Tap(play, Key.Escape, 1);
        play.Step(3);

        Assert.NotEqual(0f, play.Runtime.Time.TimeScale);
        Assert.False(play.Player.bHasShot);
    }

    /// <summary>Five balls on a field of a few blocks, at rest; <paramref name="fire"/> fires in frame 17 after the rest, then the turn plays out.</summary>
    private static string Volley(Action<PlayScene> fire)
    {
        using var play = new PlayScene(seed: 5);
        play.Step();
        var player = play.Player;
        player.iNumBalls = player.iNewNumBalls = 5;
        player.InstantiateBalls();
        play.Settle();
        fire(play);
        Assert.True(play.Host.StepUntil(() => player.bHasShot, 2), "the volley should have fired");
        VectorAssert.Close(new Vector2(-162.5f, 364.5833f), player.lastShotVector);
        Assert.True(play.Host.StepUntil(() => !player.bHasShot, 5000), "the volley did not end");
        return FieldState.Hash(FieldState.Of(player));
    }
}
