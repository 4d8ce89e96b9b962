/*
 * Checks aiming and firing by playing finger input through the scene's host and stepping the game
 * frame by frame. A typical test presses and drags with HoldDrag, looks at the dots of the aim
 * line through AimDots, lifts the finger, and then reads bHasShot, lastShotVector and the balls'
 * velocities. The shot goes opposite to the drag, and a release is expected to fire only when an
 * aim line was showing. Other tests cover the two-finger speed control, the spacing of the dots,
 * and presses that the tutorial or the interface takes.
 */
using System.Numerics;
using Korvane.Engine.Core;
using Korvane.Engine.Rendering;
using Korvane.Engine.UI;
using Korvane.Game.Controller;
using Korvane.Game.Tests.Support;

namespace Korvane.Game.Tests.Controller;

public class ShootingTests
{
    /// <summary>
    /// Allows for float rounding between screen and world positions, yet stays far below the 0.25
    /// units between two dots.
    /// </summary>
    private const float Tolerance = 0.01f;

    [Fact]
    public void A_drag_straight_down_fires_the_volley_straight_up()
    {
        using var play = new PlayScene();
        play.Settle();
        // One unit down becomes a shot of 200 up: the drag is reversed and scaled by 200.
        play.DragAndRelease(Vector2.Zero, new Vector2(0, -1));
        var player = play.Player;
        Assert.True(player.bHasShot);
        Assert.Equal(0, player.lastShotVector.X, Tolerance);
        Assert.Equal(200, player.lastShotVector.Y, 0.5f);
        // The shot is recorded at the release, but the ball's velocity is read only after a
        // further step has let the push act.
        play.Step();
        var velocity = player.balls[0].ballRigidBody.Velocity;
        Assert.Equal(0, velocity.X, Tolerance);
        Assert.True(velocity.Y > 5, $"the ball should fly up, not {velocity}");
    }

    /// <summary>Frames of one physics step each, so the step after the release can be seen on its own.</summary>
    [Fact]
    public void A_short_drag_fires_nothing_and_marks_the_field_as_moving_for_one_step()
    {
        using var play = Blocks.EmptyField();
        // Must be set before the drag; with longer frames the single step in which the field
        // counts as moving could pass unseen.
        play.Host.FrameSeconds = 0.01;
        play.DragAndRelease(Vector2.Zero, new Vector2(0, -0.25f));
        var player = play.Player;
        Assert.False(player.bHasShot);
        Assert.False(player.bAreBoxesStationary);
        Assert.Contains(play.Log, line => line.StartsWith("Force that would be applied is: 37.5"));
        play.Step();
        Assert.True(player.bAreBoxesStationary);
        // Ten more steps would bring out a push that was merely delayed.
        play.Step(10);
        Assert.Equal(Vector2.Zero, player.balls[0].ballRigidBody.Velocity);
    }

    /// <summary>Only blocks set the field back to rest after a shot; with none left the field is at rest once the volley is over.</summary>
    [Fact]
    public void After_a_volley_on_an_empty_field_the_aim_line_is_drawn_again()
    {
        using var play = Blocks.EmptyField();
        play.Volley(new Vector2(0.3f, -1));
        // The volley's new row is still sinking, and is taken away before it comes to rest.
        play.ClearField();
        // Lets the removal of the row take effect before the new drag begins.
        play.Step();
        HoldDrag(play, new Vector2(0, -1));
        Assert.NotEmpty(AimDots(play));
    }

    /// <summary>A level or nearly level drag (screen pixels, y up) shows no aim line, so its release fires nothing and the turn is kept.</summary>
    [Theory]
    [InlineData(-150f, 1f)]
    [InlineData(150f, 1f)]
    [InlineData(150f, 0f)]
    public void A_nearly_level_drag_shows_no_aim_line_and_fires_nothing(float dx, float dy)
    {
        using var play = new PlayScene();
        play.Settle();
        var player = play.Player;
        // Given in pixels, not world units, so that the slope is exact: 1 pixel up over 150
        // sideways is about 0.4 degrees.
        var press = new Vector2(270, 450);
        play.Host.Down(0, press);
        play.Step();
        for (var i = 1; i <= 5; i++)
        {
            // Five equal moves with a frame each, so the game sees the drag grow as it would under
            // a real finger.
            play.Host.Move(0, press + new Vector2(dx, dy) * i / 5);
            play.Step();
        }
        Assert.Empty(AimDots(play));
        play.Host.Up(0);
        play.Step(2);
        Assert.False(player.bHasShot);
        Assert.Equal(Vector2.Zero, player.lastShotVector);
        Assert.All(player.balls, b => Assert.Equal(Vector2.Zero, b.ballRigidBody.Velocity));
    }

    /// <summary>A finger that moves on in the frame it lifts fires along the line the player last saw, not where it lifted.</summary>
    [Fact]
    public void A_release_fires_at_the_angle_the_aim_line_showed()
    {
        using var play = new PlayScene();
        play.Settle();
        HoldDrag(play, new Vector2(0.3f, -1));
        Assert.NotEmpty(AimDots(play));
        // There is no step between the move and the lift, so both arrive in the same frame. The
        // expected shot still comes from the earlier drag: (0.3, -1) reversed and times 200 is
        // (-60, 200).
        play.Host.MoveToWorld(0, new Vector2(-1, 1));
        play.Host.Up(0);
        play.Step();
        var player = play.Player;
        Assert.True(player.bHasShot);
        Assert.Equal(-60, player.lastShotVector.X, 0.5f);
        Assert.Equal(200, player.lastShotVector.Y, 0.5f);
    }

    /// <summary>Pressed during a volley and lifted once it is over while the new row still sinks: no aim line was shown, so nothing fires.</summary>
    [Fact]
    public void A_finger_held_through_the_end_of_a_volley_fires_nothing_while_the_new_row_sinks()
    {
        using var play = new PlayScene();
        play.Settle();
        var player = play.Player;
        play.DragAndRelease(Vector2.Zero, new Vector2(0.3f, -1));
        Assert.True(player.bHasShot);
        // The volley has already set lastShotVector, so a second shot is detected by comparing
        // with this value and not with zero.
        var shot = player.lastShotVector;
        // The press comes while the balls are flying, and the finger stays down until the volley
        // has ended.
        play.Host.DownAtWorld(0, Vector2.Zero);
        play.Step();
        play.Host.MoveToWorld(0, new Vector2(0, -1));
        Assert.True(play.Host.StepUntil(() => !player.bHasShot, 3000), "the volley did not end");
        // Guards the set-up: if the row had already come to rest, the release would test a
        // different situation.
        Assert.False(player.bAreBoxesStationary, "the new row should still be sinking");
        play.Host.Up(0);
        play.Step();
        Assert.False(player.bHasShot);
        Assert.Equal(shot, player.lastShotVector);
    }

    [Fact]
    public void A_drag_upward_shows_no_aim_line_and_fires_nothing()
    {
        using var play = new PlayScene();
        play.Settle();
        // Since the shot is the reverse of the drag, this one would send the balls downward.
        HoldDrag(play, new Vector2(0, 1));
        Assert.Empty(AimDots(play));
        play.Host.Up(0);
        play.Step();
        Assert.False(play.Player.bHasShot);
    }

    [Fact]
    public void An_aim_line_of_length_one_has_a_dot_every_quarter_unit_from_the_launch_point()
    {
        using var play = new PlayScene();
        play.Settle();
        HoldDrag(play, new Vector2(0, -1));
        var launch = play.Player.ballStartPosition;
        // Sorted by distance, so the test doesn't depend on the order in which the dots are
        // stored. The drag of one unit gives dots at 0, 0.25, 0.5 and 0.75, and none at the end
        // point itself.
        var distances = AimDots(play).Select(d => Vector2.Distance(new Vector2(d.Transform.Position.X, d.Transform.Position.Y), launch)).Order().ToArray();
        Assert.Equal([0f, 0.25f, 0.5f, 0.75f], distances, (a, b) => MathF.Abs(a - b) < Tolerance);
        Assert.All(AimDots(play), d => Assert.Equal(play.Player.firstBallColor, d.Require<SpriteRenderer>().Color));
    }

    [Fact]
    public void Five_balls_are_pushed_one_after_another_with_the_same_force_at_least_a_tenth_of_a_second_apart()
    {
        using var play = new PlayScene();
        play.Settle();
        var player = play.Player;
        player.iNumBalls = 5;
        // Changing the count alone adds no balls to the list; this call creates them, and the loop
        // below needs all five.
        player.InstantiateBalls();
        play.Step();
        // An entry stays null until its ball is first seen moving, so a ball that never leaves is
        // caught by the null check.
        var launchTimes = new double?[5];
        play.Host.DownAtWorld(0, Vector2.Zero);
        play.Step();
        play.Host.MoveToWorld(0, new Vector2(0.3f, -1));
        play.Step();
        play.Host.Up(0);
        for (var frame = 0; frame < 60; frame++)
        {
            play.Step();
            // Keeps only the first frame in which each ball moves. The times are taken once a
            // frame, after the step.
            for (var i = 0; i < 5; i++)
                if (launchTimes[i] == null && player.balls[i].ballRigidBody.Velocity != Vector2.Zero) launchTimes[i] = play.Runtime.Time.Time;
        }
        Assert.All(launchTimes, t => Assert.NotNull(t));
        // The 1e-6 absorbs rounding in the added-up frame times.
        for (var i = 1; i < 5; i++) Assert.True(launchTimes[i] - launchTimes[i - 1] >= 0.1 - 1e-6, $"ball {i} left {launchTimes[i] - launchTimes[i - 1]} s after ball {i - 1}");
        // Lengths are compared and not vectors, since a ball that has bounced flies in another
        // direction at the same speed.
        var speeds = player.balls.Select(b => b.previousVelocity.Length()).ToArray();
        Assert.All(speeds, s => Assert.Equal(speeds[0], s, 0.5f));
    }

    /// <summary>
    /// Both cases would overshoot their bound: 4.8 dragged upward stops at 5 and 0.7 dragged
    /// downward stops at 0.5. The overlay then reads 500% or 50%.
    /// </summary>
    [Theory]
    [InlineData(4.8f, 0.5f, 5f)]
    [InlineData(0.7f, -0.5f, 0.5f)]
    public void A_two_finger_drag_sets_the_speed_within_its_bounds_and_the_overlay_fades_when_a_finger_lifts(float start, float stepUp, float expected)
    {
        using var play = new PlayScene();
        play.Settle();
        play.Runtime.Time.TimeScale = start;
        var left = new Vector2(-0.5f, 0);
        var right = new Vector2(0.5f, 0);
        play.Host.DownAtWorld(1, left);
        play.Host.DownAtWorld(2, right);
        play.Step();
        for (var i = 1; i <= 4; i++)
        {
            // Both fingers move by the same amount in each frame, so their distance stays at one
            // unit and only their height changes.
            play.Host.MoveToWorld(1, left + new Vector2(0, stepUp * i));
            play.Host.MoveToWorld(2, right + new Vector2(0, stepUp * i));
            play.Step();
        }
        var overlay = play.Player.simulationSpeedOverlay!;
        Assert.Equal(expected, play.Runtime.Time.TimeScale);
        Assert.Equal($"{expected * 100}%", overlay.Text);
        Assert.Equal(89f / 255f, overlay.Color.A, 0.0001f);
        // Lifting one of the two fingers is enough to start the fade; finger 1 stays down.
        play.Host.Up(2);
        play.Step(3);
        Assert.True(overlay.Color.A < 89f / 255f, "the overlay should fade once a finger lifts");
    }

    /// <summary>A dot at the start and one every 0.25 units after it, short of the end; a line of 0.00001 or less has none.</summary>
    [Theory]
    [InlineData(0f, 0)]
    [InlineData(0.000005f, 0)]
    [InlineData(0.00001f, 0)]
    [InlineData(0.1f, 1)]
    [InlineData(1.1f, 5)]
    public void A_dotted_line_has_a_dot_every_quarter_unit_and_a_very_short_one_none(float length, int dots)
    {
        using var play = new PlayScene();
        play.Settle();
        // Draws directly, with no finger involved. A length of 1.1 has dots at 0, 0.25, 0.5, 0.75
        // and 1, which makes five, and 0.1 has just the one at the start.
        DottedLine.Instance(play.Scene).DrawDottedLine(Vector2.Zero, new Vector2(length, 0), Color.White);
        Assert.Equal(dots, AimDots(play).Count);
    }

    [Fact]
    public void A_release_during_a_volley_fires_nothing()
    {
        using var play = new PlayScene();
        play.Settle();
        var player = play.Player;
        player.iNumBalls = player.iNewNumBalls = 3;
        player.InstantiateBalls();
        play.Step();
        play.DragAndRelease(Vector2.Zero, new Vector2(0, -1));
        Assert.True(player.bHasShot);
        var shot = player.lastShotVector;
        // The log gains such a line when a shot's angle is worked out, so an unchanged count shows
        // that the second release didn't get that far.
        var angleLines = play.Log.Count(l => l.StartsWith("KorvaneLog: Angle is"));

        // This drag is slanted while the first was straight, so a second shot would leave a
        // different lastShotVector.
        play.DragAndRelease(new Vector2(0.5f, 0), new Vector2(1, -1));
        Assert.Equal(shot, player.lastShotVector);
        Assert.Equal(angleLines, play.Log.Count(l => l.StartsWith("KorvaneLog: Angle is")));
        // The drag is cleared on the first step with no finger down at all.
        play.Step();
        Assert.False(player.bIsDragging);
        // The volley is played to its end to show that the ignored release wasn't stored and fired
        // afterwards.
        Assert.True(play.Host.StepUntil(() => !player.bHasShot, 3000));
        Assert.All(player.balls, b => Assert.Equal(Vector2.Zero, b.ballRigidBody.Velocity));
    }

    /// <summary>
    /// The right button brings two fingers at once (1 and 2): dragged during an aim it drops the line, and however the
    /// buttons are then let go ("L" left, "R" right, "LR" both in one frame), nothing fires.
    /// </summary>
    [Theory]
    [InlineData("R", "L")]
    [InlineData("L", "R")]
    [InlineData("LR", "")]
    public void The_right_button_pressed_during_an_aim_cancels_it(string firstUp, string thenUp)
    {
        using var play = new PlayScene();
        play.Settle();
        var player = play.Player;
        HoldDrag(play, new Vector2(0, -1));
        Assert.NotEmpty(AimDots(play));
        // Both fingers go down before the step, so they appear in the same frame, as they do with
        // a real right button.
        play.Host.DownAtWorld(1, new Vector2(-0.3f, -1));
        play.Host.DownAtWorld(2, new Vector2(0.3f, -1));
        play.Step();
        play.Host.MoveToWorld(1, new Vector2(-0.3f, -1.5f));
        play.Host.MoveToWorld(2, new Vector2(0.3f, -1.5f));
        play.Step();
        // The left finger is still down here, so the line has gone because of the other two and
        // not because of a release.
        Assert.Empty(AimDots(play));
        // An empty string lifts nothing but still steps, which gives the "LR" case the same number
        // of frames as the others.
        foreach (var buttons in new[] { firstUp, thenUp })
        {
            if (buttons.Contains('L')) play.Host.Up(0);
            if (buttons.Contains('R'))
            {
                play.Host.Up(1);
                play.Host.Up(2);
            }
            play.Step(2);
        }
        play.Step(2);
        Assert.False(player.bHasShot);
        // Nothing has been fired in this fresh scene, so the vector must still be zero.
        Assert.Equal(Vector2.Zero, player.lastShotVector);
        Assert.All(player.balls, b => Assert.Equal(Vector2.Zero, b.ballRigidBody.Velocity));
    }

    /// <summary>A second finger drops the aim: the line goes, and lifting the fingers afterwards fires nothing.</summary>
    [Theory]
    [InlineData(0, 1)]
    [InlineData(1, 0)]
    public void A_second_finger_drops_the_aim(int firstUp, int secondUp)
    {
        using var play = new PlayScene();
        play.Settle();
        var player = play.Player;
        HoldDrag(play, new Vector2(0, -1));
        Assert.NotEmpty(AimDots(play));
        play.Host.DownAtWorld(1, new Vector2(1, 0));
        play.Step();
        Assert.False(player.bIsDragging);
        Assert.Empty(AimDots(play));
        // After this lift a single finger is down again, as in an ordinary aim. It must neither
        // take up the dropped aim nor fire when it is lifted in turn.
        play.Host.Up(firstUp);
        play.Step();
        play.Host.Up(secondUp);
        play.Step(2);
        Assert.False(player.bHasShot);
        Assert.Equal(Vector2.Zero, player.lastShotVector);
    }

    [Fact]
    public void Transparent_black_dots_are_drawn_white()
    {
        using var play = new PlayScene();
        play.Settle();
        // Color.Clear has all four channels at zero and would be invisible; the line is expected
        // to replace it with white. A length of one gives four dots to check.
        DottedLine.Instance(play.Scene).DrawDottedLine(Vector2.Zero, new Vector2(0, 1), Color.Clear);
        Assert.All(AimDots(play), d => Assert.Equal(Color.White, d.Require<SpriteRenderer>().Color));
    }

    [Fact]
    public void Touches_are_ignored_while_the_tutorial_shows_its_tap_prompt()
    {
        using var play = new PlayScene();
        play.Settle();
        // The tutorial gets a template for its icon, and its tapIcon is what holds touches back
        // for as long as it exists.
        var tutorial = new Korvane.Game.UI.TutorialController { tapIconTemplate = play.Runtime.Scenes.Library.Template("TapIcon", "test") };
        play.Scene.CreateObject("Tutorial").AddComponent(tutorial);
        play.Player.tutorialController = tutorial;
        play.Host.DownAtWorld(0, Vector2.Zero);
        play.Step();
        Assert.False(play.Player.bIsDragging);
        // The finger has to lift before the next try, because a drag begins with a new press.
        play.Host.Up(0);
        play.Step();
        // Only the icon goes and the tutorial stays attached, so the second half shows that the
        // icon alone was blocking. The step lets the removal take effect.
        play.Scene.Destroy(tutorial.tapIcon!);
        play.Step();
        play.Host.DownAtWorld(0, Vector2.Zero);
        play.Step();
        Assert.True(play.Player.bIsDragging);
    }

    /// <summary>
    /// A button or slider stops the drag by its kind, even with BlocksPresses off. An image stops
    /// it only when that flag is on.
    /// </summary>
    [Theory]
    [InlineData("a button under the finger", "button", false, false)]
    [InlineData("a slider under the finger", "slider", false, false)]
    [InlineData("a menu backdrop under the finger", "image", true, false)]
    [InlineData("an image that does not block presses", "image", false, true)]
    public void A_drag_that_starts_on_the_interface_draws_no_aim_line_and_fires_nothing(string why, string element, bool blocksPresses, bool fires)
    {
        using var play = new PlayScene();
        play.Settle();
        var canvas = play.Scene.FindWithTag("MainCanvas")!;
        var fixture = play.Scene.CreateObject("Fixture", canvas);
        // Interface elements are placed in screen pixels, so the world origin, where HoldDrag
        // presses, is converted to put the element right under the finger.
        var centre = play.Host.ScreenOf(Vector2.Zero);
        fixture.Transform.Position = new Vector3(centre, 0);
        UIElement ui = element switch
        {
            "button" => fixture.AddComponent<UIButton>(),
            "slider" => fixture.AddComponent<UISlider>(),
            _ => fixture.AddComponent<UIImage>(),
        };
        ui.Size = new Vector2(100, 40);
        ui.BlocksPresses = blocksPresses;
        play.Step();

        HoldDrag(play, new Vector2(0, -1));
        // Counted while the finger is down, because the line is gone after the release.
        var dotsWhileHeld = AimDots(play).Count;
        play.Host.Up(0);
        play.Step();

        Assert.True(fires == (dotsWhileHeld > 0), $"{why}: {dotsWhileHeld} aim dots");
        Assert.True(fires == play.Player.bHasShot, $"{why}: fired {play.Player.bHasShot}");
    }

    /// <summary>Puts a finger down in the middle of the field and drags it by <paramref name="drag"/>, still held.</summary>
    private static void HoldDrag(PlayScene play, Vector2 drag)
    {
        // The press and the move each get their own step, so the game sees a finger go down and
        // then travel. Starting at the origin makes the drag equal to the end position. Finger 0
        // stays down and the caller lifts it.
        play.Host.DownAtWorld(0, Vector2.Zero);
        play.Step();
        play.Host.MoveToWorld(0, drag);
        play.Step();
    }

    /// <summary>
    /// The list can still hold dots that are destroyed or about to be, so only those that remain on
    /// screen are counted.
    /// </summary>
    private static List<SceneObject> AimDots(PlayScene play) =>
        DottedLine.Instance(play.Scene).dots.Where(d => d.IsAlive && !d.IsBeingDestroyed).ToList();
}
