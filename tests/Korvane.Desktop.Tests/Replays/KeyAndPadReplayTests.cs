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
            Frames.Add($"{string.Join(",", input.KeysPressed.Order())}|{string.Join(",", input.KeysDown.Order())}|{string.Join(",", buttons)}|{string.Join(",", axes)}");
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
            Pad([], 0));
        var recorded = new Seen(devices);
        var session = GameSession.Open(new LaunchOptions { Headless = true, Seed = 7, DataDir = folder });
        using (session)
        using (var recorder = new InputRecorder(session.Runtime, recorded, File.CreateText(file), new ReplayHeader(7, new Screen(540, 960), 1.0 / 60)))
            new HeadlessHost(session.Runtime) { Script = recorder }.Step(9);

        var lines = File.ReadAllLines(file).Skip(2).ToList();
        Assert.Equal(["1 key Left", "2 key Right", "2 keydown Shift", "4 keyup Shift", "4 keydown Shift", "5 keyup Shift",
            "6 pad A", "6 axis LeftX 0.1234567", "7 pad RightShoulder", "7 axis LeftX -1", "8 padup A", "8 padup RightShoulder", "8 axis LeftX 0", "9 quit"], lines);

        using var again = GameSession.Open(new LaunchOptions { Headless = true, Seed = 7, DataDir = folder });
        var played = new Seen(new ReplayPlayer(again.Runtime, Replay.Load(file)));
        new HeadlessHost(again.Runtime) { Script = played }.Step(9);
        Assert.Equal(recorded.Frames, played.Frames);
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
    [InlineData("\n5 axis LeftX NaN", 2, "axis takes a number for VALUE, not 'NaN'")]
    public void A_key_or_pad_line_that_cannot_be_played_is_refused_with_its_number(string events, int line, string problem)
    {
        var error = Assert.Throws<ReplayFormatException>(() => Replay.Parse((Header + events).Split('\n'), "test.replay"));
        Assert.Equal(line, error.Line);
        Assert.StartsWith($"test.replay line {line}: {problem}", error.Message);
    }
}
