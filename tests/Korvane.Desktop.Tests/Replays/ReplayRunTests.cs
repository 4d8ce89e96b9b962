/*
 * Plays whole game sessions inside the test process and compares how they end. Play opens a
 * session, runs it to its end, lets the caller inspect it while it is still open and returns
 * EndState's text, so two runs can be compared as strings. The recording tests write a replay file
 * first and must close it before loading it again; the last test writes its file by hand. The
 * files lie in a temporary folder that belongs to the test instance.
 */
using System.Globalization;
using System.Numerics;
using Korvane.Desktop.Replays;
using Korvane.Engine.Hosting;
using Korvane.Engine.Input;
using Korvane.Engine.Platform;
using Korvane.Engine.Timing;
using Korvane.Game.Controller;

namespace Korvane.Desktop.Tests.Replays;

/// <summary>Replays run headless in this process: a recorded run plays back to the same end, and a hand-written one fires as written.</summary>
public sealed class ReplayRunTests : IDisposable
{
    /// <summary>
    /// xUnit creates a new instance for each test case, so cases do not share this folder and fixed
    /// file names such as "run.replay" cannot collide.
    /// </summary>
    private readonly string folder = Directory.CreateTempSubdirectory("korvane-replay-tests-").FullName;

    public void Dispose() => Directory.Delete(folder, recursive: true);

    /// <summary>Every object's name, tag, activity and exact position, with the controller's counts: what "the same end" means.</summary>
    private static string EndState(GameRuntime runtime)
    {
        var player = runtime.Scene.FindObjectOfType<MainPlayer>()!;
        // The R format writes a float so that it reads back to the same value, so even a tiny
        // drift in position makes the strings differ. Objects are listed in scene order, so a
        // changed order counts as a difference too.
        var objects = runtime.Scene.Objects.Select(o =>
            string.Create(CultureInfo.InvariantCulture, $"{o.Name} {o.Tag} {o.ActiveSelf} {o.Transform.Position.X:R} {o.Transform.Position.Y:R}"));
        return string.Join("\n", objects.Prepend($"frame {runtime.Time.FrameCount} balls {player.iNumBalls} high score {player.highScore} shot {player.lastShotVector}"));
    }

    private static string Play(LaunchOptions options, Action<GameSession>? check = null)
    {
        // The session is disposed only on return, after both the check and EndState have read the
        // scene.
        using var session = GameSession.Open(options);
        HeadlessRun.Play(session, options);
        check?.Invoke(session);
        return EndState(session.Runtime);
    }

    [Fact]
    public void A_recorded_autoplay_run_replays_headless_to_the_same_end()
    {
        var file = Path.Combine(folder, "run.replay");
        var recorded = Play(new LaunchOptions { Headless = true, AutoPlay = true, Turns = 4, Seed = 11, Record = file },
            session => Assert.Equal(4, session.AutoPlayer!.TurnsPlayed));
        // This run is given neither a seed nor the autoplayer: the seed and the shots have to come
        // from the file. The first Play has already returned, so its session is closed before the
        // file is read.
        var replayed = Play(new LaunchOptions { Headless = true, Replay = file });

        var lines = File.ReadAllLines(file);
        // The frame time is written with all its digits, since a rounded one would step the game
        // differently on playback.
        Assert.Equal("korvane-replay 1 seed=11 size=540x960 frame=0.016666666666666666", lines[0]);
        // One release is one shot, so four turns give four.
        Assert.Equal(4, lines.Count(l => l.Contains(" release ")));
        Assert.EndsWith(" quit", lines[^1]);
        Assert.Contains("balls ", recorded);
        Assert.Equal(recorded, replayed);
    }

    /// <summary>A script that plays fractional positions, both fingers, keys and the wheel, so the file must carry them exactly.</summary>
    private sealed class Fidgets : IInputScript
    {
        private int frame;

        public List<(int Frame, PointerEvent Event)> Played { get; } = [];

        public InputSnapshot Apply(InputSnapshot devices)
        {
            // Counting before the switch makes the first call frame 1, in step with replay files,
            // whose frames start at 1.
            frame++;
            // Frame 2 holds a complete tap and drag. Frames 3 and 4 use device ids 5 and 9, with
            // finger 9 going down outside the 540 by 960 screen and never coming up.
            var events = frame switch
            {
                2 => [new(PointerAction.Down, 0, new Vector2(0.1f, 0.1f)), new(PointerAction.Move, 0, new Vector2(123.456f, 959.9f)), new PointerEvent(PointerAction.Up, 0, new Vector2(123.456f, 959.9f))],
                3 => [new(PointerAction.Down, 5, new Vector2(270.33f, 480.77f)), new PointerEvent(PointerAction.Down, 9, new Vector2(-4.5f, 1000.25f))],
                4 => [new(PointerAction.Up, 5, new Vector2(271, 1.0f / 3)), new PointerEvent(PointerAction.Move, 9, new Vector2(539.99f, 0.0001f))],
                _ => new List<PointerEvent>(),
            };
            Played.AddRange(events.Select(e => (frame, e)));
            return new InputSnapshot
            {
                PointerEvents = events,
                KeysPressed = frame == 3 ? new HashSet<Key> { Key.Plus, Key.F11 } : new HashSet<Key>(),
                WheelDelta = frame == 4 ? 0.3f : 0,
            };
        }
    }

    [Fact]
    public void A_recording_carries_positions_keys_and_the_wheel_exactly_and_numbers_fingers_in_order()
    {
        var file = Path.Combine(folder, "fidgets.replay");
        var fidgets = new Fidgets();
        // The usings unwind in reverse, so the recorder is disposed before the session and the
        // file is finished by the time it is loaded below. The recorder stands in as the host's
        // script and gets its input from Fidgets.
        using (var session = GameSession.Open(new LaunchOptions { Headless = true, Seed = 2, DataDir = folder }))
        using (var recorder = new InputRecorder(session.Runtime, fidgets, File.CreateText(file), new ReplayHeader(2, new Screen(540, 960), 1.0 / 60)))
            new HeadlessHost(session.Runtime) { Script = recorder }.Step(5);

        var replay = Replay.Load(file);
        var read = replay.Frames.SelectMany(f => f.Value.Pointers.Select(e => (f.Key, e))).ToList();
        // The recording numbers fingers 0 and 1 where the devices said 5 and 9.
        var expected = fidgets.Played.Select(p => (p.Frame, p.Event with { Id = p.Event.Id switch { 5 => 0, 9 => 1, var id => id } })).ToList();
        // Equality is exact although y is flipped in the file. A height of 0.0001 lies about
        // 959.9999 pixels down, where neighbouring floats are some 0.00006 apart, so the file
        // needs more digits than a float can hold.
        Assert.Equal(expected, read);
        Assert.Equal([Key.Plus, Key.F11], replay.Frames[3].Keys.Order());
        Assert.Equal(0.3f, replay.Frames[4].Wheel);
        // Fidgets plays nothing on frame 5, so the end frame shows that the recording keeps the
        // length of the run and not just its last event.
        Assert.Equal(5, replay.EndFrame);
    }

    /// <summary>
    /// The play screen is 540 × 960 pixels over 10 world units, 96 pixels a unit: 96 pixels down the screen from the
    /// press is a drag of (0, −1), which fires straight up with a shot vector of (0, 200).
    /// </summary>
    [Theory]
    [InlineData(480, 576, 0f, 200f, true)]
    [InlineData(480, 384, 0f, 0f, false)]
    [InlineData(480, 504, 0f, 50f, false)]
    public void A_hand_written_drag_in_y_down_pixels_fires_as_the_pixels_say(int pressY, int releaseY, float shotX, float shotY, bool fires)
    {
        var file = Path.Combine(folder, "hand.replay");
        // The header leaves out the size, so the default 540 by 960 applies. x stays at 270, which
        // keeps the shot's X at 0. Dragging 24 pixels down is a quarter of a unit and gives 50,
        // too weak to fire; dragging 96 pixels up gives no shot at all.
        File.WriteAllText(file, $"""
            korvane-replay 1 seed=4
            90 press 270 {pressY}
            92 move 270 {releaseY}
            94 release 270 {releaseY}
            """);
        Play(new LaunchOptions { Headless = true, Replay = file }, session =>
        {
            var player = session.Runtime.Scene.FindObjectOfType<MainPlayer>()!;
            // Without a quit the run stops on the frame of its last event, the release, so the
            // player is inspected right after the shot is decided.
            Assert.Equal(94, session.Runtime.Time.FrameCount);
            Assert.Equal(shotX, player.lastShotVector.X, 0.01f);
            Assert.Equal(shotY, player.lastShotVector.Y, 0.01f);
            Assert.Equal(fires, player.bHasShot);
        });
    }
}
