using Korvane.Desktop.Replays;
using Korvane.Engine.Hosting;
using Korvane.Engine.Input;
using Korvane.Engine.Platform;

namespace Korvane.Desktop.Tests.Replays;

/// <summary>Keys held and tapped, pad buttons and axes: a recording writes them as lines a person reads, and playing it gives the game the same input.</summary>
public sealed class KeyAndPadReplayTests : IDisposable
{
    private const string Header = "korvane-replay 1 seed=7 size=540x960 frame=0.0166667";

    private readonly string folder = Directory.CreateTempSubdirectory("korvane-key-replay-tests-").FullName;

    public void Dispose() => Directory.Delete(folder, recursive: true);

    /// <summary>What the devices give, frame by frame; the frames after the list give nothing.</summary>
    private sealed class Script(params InputSnapshot[] frames) : IInputScript
    {
        private int frame;

        public InputSnapshot Apply(InputSnapshot devices) => frame < frames.Length ? frames[frame++] : InputSnapshot.Empty;
    }

    /// <summary>Takes down what the game got in each frame, in words: keys pressed, keys down, pad buttons down, axes.</summary>
    private sealed class Seen(IInputScript inner) : IInputScript
    {
        public List<string> Frames { get; } = [];

        public InputSnapshot Apply(InputSnapshot devices)
        {
            var input = inner.Apply(devices);
            var axes = input.PadAxes.Where(a => input.PadConnected && a.Value != 0).OrderBy(a => a.Key).Select(a => $"{a.Key}={a.Value:R}");
            var buttons = input.PadButtonsDown.Where(_ => input.PadConnected).Order();
            Frames.Add($"{input.PadConnected}|{string.Join(",", input.KeysPressed.Order())}|{string.Join(",", input.KeysDown.Order())}|{string.Join(",", buttons)}|{string.Join(",", axes)}");
            return input;
        }
    }

    private static InputSnapshot Keys(Key[] pressed, Key[] down) => new() { KeysPressed = [.. pressed], KeysDown = [.. down] };

    private static InputSnapshot Pad(PadButton[] down, float leftX) =>
        new() { PadConnected = true, PadButtonsDown = [.. down], PadAxes = new Dictionary<PadAxis, float> { [PadAxis.LeftX] = leftX } };

    [Fact]
    public void A_recording_writes_taps_holds_pad_buttons_and_axes_and_plays_back_the_same_input()
    {
        var file = Path.Combine(folder, "keys.replay");
        var devices = new Script(
            Keys([Key.Left], []),
            Keys([Key.Right, Key.Shift], [Key.Shift]),
            Keys([], [Key.Shift]),
            // Shift let go and pressed again within one frame.
            Keys([Key.Shift], [Key.Shift]),
            Keys([], []),
            Pad([PadButton.A], 0.1234567f),
            Pad([PadButton.A, PadButton.RightShoulder], -1),
            Pad([], 0),
            Pad([PadButton.X], 0),
            new InputSnapshot(),
            Pad([PadButton.X], 0));
        var recorded = new Seen(devices);
        var session = GameSession.Open(new LaunchOptions { Headless = true, Seed = 7, DataDir = folder });
        using (session)
        using (var recorder = new InputRecorder(session.Runtime, recorded, File.CreateText(file), new ReplayHeader(7, new Screen(540, 960), 1.0 / 60)))
            new HeadlessHost(session.Runtime) { Script = recorder }.Step(11);

        var lines = File.ReadAllLines(file).Skip(2).ToList();
        Assert.Equal(["1 key Left", "2 key Right", "2 keydown Shift", "4 keyup Shift", "4 keydown Shift", "5 keyup Shift",
            "6 pad A", "6 axis LeftX 0.1234567", "7 pad RightShoulder", "7 axis LeftX -1", "8 padup A", "8 padup RightShoulder", "8 axis LeftX 0",
            "9 pad X", "10 unplug", "11 pad X", "11 quit"], lines);

        using var again = GameSession.Open(new LaunchOptions { Headless = true, Seed = 7, DataDir = folder });
        var played = new Seen(new ReplayPlayer(again.Runtime, Replay.Load(file)));
        new HeadlessHost(again.Runtime) { Script = played }.Step(11);
        Assert.Equal(recorded.Frames, played.Frames);
    }

    /// <summary>The committed replays that play without a mouse fire their volleys at the angles their comments give (degrees from straight up, either side).</summary>
    [Theory]
    [InlineData("keys-aim.replay", new[] { 24f, 25f, 46f })]
    [InlineData("pad-aim.replay", new[] { 25f, 23f })]
    public void The_committed_key_and_pad_replays_fire_each_volley_at_its_own_angle(string name, float[] angles)
    {
        var options = new LaunchOptions { Headless = true, Replay = Path.Combine(Repository, "tests", "replays", name), DataDir = folder, LogLevel = LogLevel.Info };
        var fired = new List<float>();
        using var session = GameSession.Open(options);
        session.Runtime.Log.Sink = (_, line) =>
        {
            if (line.StartsWith("KorvaneLog: Angle is ")) fired.Add(float.Parse(line.Split(' ')[3], System.Globalization.CultureInfo.InvariantCulture));
        };
        HeadlessRun.Play(session, options);

        Assert.Equal(angles.Length, fired.Count);
        Assert.All(angles.Zip(fired), pair => Assert.Equal(pair.First, pair.Second, 3f));
    }

    /// <summary>
    /// The committed walk through the menus with the keys alone: PLAY, SKIP, three volleys, HARD chosen in the
    /// settings (saved on leaving them), and QUIT, which ends the run before the replay's last line.
    /// </summary>
    [Fact]
    public void The_committed_menu_walk_plays_from_the_title_chooses_hard_and_quits()
    {
        var options = new LaunchOptions
        {
            Headless = true, Scene = Korvane.Game.GameContent.TitleScene, Replay = Path.Combine(Repository, "tests", "replays", "keys-menus.replay"),
            DataDir = folder, LogLevel = LogLevel.Info,
        };
        var lines = new List<string>();
        using var session = GameSession.Open(options);
        session.Runtime.Log.Sink = (_, line) => lines.Add(line);
        HeadlessRun.Play(session, options);

        Assert.Contains("KorvaneLog: Play tapped", lines);
        Assert.Equal(3, lines.Count(line => line.StartsWith("KorvaneLog: Angle is ", StringComparison.Ordinal)));
        Assert.Contains("KorvaneLog: Quit clicked", lines);
        Assert.True(session.Runtime.QuitRequested);
        Assert.InRange(session.Runtime.Time.FrameCount, 2240, 2241);
        Assert.Equal(Korvane.Game.Controller.DifficultySetting.hard, new Korvane.Game.Persistence.SettingsFile(session.Runtime.Config, session.Runtime.Log).Read()?.difficultySetting);
    }

    /// <summary>
    /// The committed replay of both game overs: each comes after the last shot before it, so no Space presses a game
    /// over's caption, and a second before its screenshot, so GAME OVER and the summary have faded in; GET SECOND
    /// CHANCE is taken in between, and TRY AGAIN starts a new game of one ball before the last screenshot.
    /// </summary>
    [Fact]
    public void The_committed_game_over_replay_reaches_both_game_overs_before_their_screenshots_and_tries_again()
    {
        var options = new LaunchOptions
        {
            Headless = true, Replay = Path.Combine(Repository, "tests", "replays", "game-over.replay"), DataDir = folder, LogLevel = LogLevel.Info,
        };
        var gameOvers = new List<long>();
        var setUps = new List<long>();
        using var session = GameSession.Open(options);
        session.Runtime.Log.Sink = (_, line) =>
        {
            if (line == "KorvaneLog: game over") gameOvers.Add(session.Runtime.Time.FrameCount);
            if (line == "KorvaneLog: setting up the game") setUps.Add(session.Runtime.Time.FrameCount);
        };
        HeadlessRun.Play(session, options);

        // The last Spaces before the game overs are at frames 420 and 860, the screenshots at 520 and 960, TRY AGAIN at 970.
        Assert.Equal(2, gameOvers.Count);
        Assert.InRange(gameOvers[0], 421, 459);
        Assert.InRange(gameOvers[1], 861, 899);
        Assert.Equal(2, setUps.Count);
        Assert.InRange(setUps[1], 970, 1039);
        var player = session.Runtime.Scene.FindObjectOfType<Korvane.Game.Controller.MainPlayer>()!;
        Assert.Equal(0, player.timesEscapedDeath);
        Assert.Equal(1u, player.iNewNumBalls);
        Assert.False(player.bWaitingForPhoneShake);
        Assert.False(session.Runtime.Scene.FindObjectOfType<Korvane.Game.UI.GameOverSummary>()!.IsShown);
    }

    private static string Repository
    {
        get
        {
            for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir != null; dir = dir.Parent)
                if (File.Exists(Path.Combine(dir.FullName, "Directory.Build.props"))) return dir.FullName;
            throw new InvalidOperationException("no Directory.Build.props above " + AppContext.BaseDirectory);
        }
    }

    [Theory]
    [InlineData("\n5 keyup Left", 2, "keyup: Left is not down")]
    [InlineData("\n5 keydown left\n6 keydown LEFT", 3, "keydown: Left is already down")]
    [InlineData("\n5 keydown Q", 2, "keydown takes one of Escape,")]
    [InlineData("\n5 pad A\n6 pad A", 3, "pad: A is already down")]
    [InlineData("\n5 padup Start", 2, "padup: Start is not down")]
    [InlineData("\n5 pad Z", 2, "pad takes one of A, B, X, Y, DpadLeft, DpadRight, DpadUp, DpadDown, LeftShoulder, RightShoulder, LeftTrigger, RightTrigger, Back, Start, not 'Z'")]
    [InlineData("\n5 pad 0", 2, "pad takes one of")]
    [InlineData("\n5 axis LeftX", 2, "axis takes NAME and VALUE, NAME one of LeftX, LeftY, RightX, RightY, LeftTrigger, RightTrigger")]
    [InlineData("\n5 axis Up 1", 2, "axis takes one of LeftX")]
    [InlineData("\n5 axis LeftX 1.5", 2, "axis takes a VALUE from -1 to 1, not '1.5'")]
    [InlineData("\n5 pad A\n5 unplug", 3, "unplug comes before the frame's pad lines")]
    [InlineData("\n5 unplug now", 2, "unplug takes nothing after it")]
    [InlineData("\n5 axis LeftX NaN", 2, "axis takes a number for VALUE, not 'NaN'")]
    public void A_key_or_pad_line_that_cannot_be_played_is_refused_with_its_number(string events, int line, string problem)
    {
        var error = Assert.Throws<ReplayFormatException>(() => Replay.Parse((Header + events).Split('\n'), "test.replay"));
        Assert.Equal(line, error.Line);
        Assert.StartsWith($"test.replay line {line}: {problem}", error.Message);
    }
}
