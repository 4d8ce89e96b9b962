using System.Numerics;
using Korvane.Engine.Input;
using Korvane.Engine.Tests.Scenes;
using Korvane.Engine.Tests.Support;

namespace Korvane.Engine.Tests.Input;

/// <summary>
/// Touches are read once a frame for Update and once a step for FixedUpdate; either reader sees a touch's Began and
/// Ended exactly once, whatever frames the steps fall in.
/// </summary>
public sealed class TouchPhaseTests
{
    /// <summary>The touches each reader saw, one line per reading: "finger:phase@x,y ..." or "none".</summary>
    private sealed class Seen
    {
        public List<(int Frame, string Touches)> Steps { get; } = [];
        public List<(int Frame, string Touches)> Updates { get; } = [];

        /// <summary>The starts and ends a reader saw, in order, as "Began@x,y" and "Ended@x,y".</summary>
        public static List<string> Edges(IEnumerable<(int Frame, string Touches)> readings) =>
            readings.SelectMany(r => r.Touches.Split(' ')).Where(t => t.Contains("Began") || t.Contains("Ended")).ToList();
    }

    private static string Describe(InputState input) =>
        input.TouchCount == 0 ? "none" : string.Join(" ", input.Touches.Select(t => $"{t.FingerId}:{t.Phase}@{t.Position.X},{t.Position.Y}"));

    private static Seen Watch(TestGame game)
    {
        var seen = new Seen();
        var probe = game.Scene.CreateObject("Probe").AddComponent<Recorder>();
        probe.RecordUpdates = false;
        probe.OnFixedUpdate = r => seen.Steps.Add((r.Frame, Describe(r.Runtime.Input)));
        probe.OnUpdate = r => seen.Updates.Add((r.Frame, Describe(r.Runtime.Input)));
        return seen;
    }

    [Theory]
    [InlineData(1f, 1.0 / 60)]
    [InlineData(5f, 1.0 / 60)]
    [InlineData(0.5f, 0.01)]
    [InlineData(0.5f, 1.0 / 60)]
    public void Each_reader_sees_a_press_a_move_and_a_lift_once_at_any_speed(float timeScale, double frameSeconds)
    {
        using var game = TestGame.Create(new TestGame.Setup { TimeScale = timeScale, FrameSeconds = frameSeconds });
        var seen = Watch(game);
        // Frame 1: down. 2: held still. 3: moved. 4: lifted. 5 to 8: nothing.
        game.Host.Down(0, new Vector2(100, 100));
        game.Step(2);
        game.Host.Move(0, new Vector2(120, 100));
        game.Step();
        game.Host.Up(0);
        game.Step(5);

        Assert.Equal(["0:Began@100,100", "0:Stationary@100,100", "0:Moved@120,100", "0:Ended@120,100", "none", "none", "none", "none"],
            seen.Updates.Select(u => u.Touches));
        Assert.Equal(["0:Began@100,100", "0:Ended@120,100"], Seen.Edges(seen.Steps));
        // A move is read by one step at most: folded into the lift when no step fell between them.
        Assert.InRange(seen.Steps.Count(s => s.Touches == "0:Moved@120,100"), 0, 1);
        Assert.Equal("none", seen.Steps[^1].Touches);
    }

    /// <summary>
    /// Thirty quick taps, each at its own x: a tap lasts <paramref name="heldFrames"/> frames (0: pressed and lifted
    /// in one frame) and the next follows <paramref name="gapFrames"/> frames after the lift (0: in the lift's frame).
    /// </summary>
    [Theory]
    [InlineData(0.5f, 1.0 / 60, 1, 1)]
    [InlineData(0.5f, 1.0 / 60, 0, 1)]
    [InlineData(0.5f, 0.01, 1, 0)]
    [InlineData(0.5f, 0.01, 0, 0)]
    [InlineData(1f, 1.0 / 60, 0, 0)]
    [InlineData(5f, 1.0 / 60, 1, 1)]
    public void Every_one_of_thirty_quick_taps_reaches_each_reader_exactly_once(float timeScale, double frameSeconds, int heldFrames, int gapFrames)
    {
        using var game = TestGame.Create(new TestGame.Setup { TimeScale = timeScale, FrameSeconds = frameSeconds });
        var seen = Watch(game);
        var expected = new List<string>();
        for (var tap = 0; tap < 30; tap++)
        {
            var x = 10 + tap;
            game.Host.Down(0, new Vector2(x, 50));
            game.Step(heldFrames);
            game.Host.Up(0);
            game.Step(gapFrames);
            expected.Add($"0:Began@{x},50");
            expected.Add($"0:Ended@{x},50");
        }
        game.Step(120);

        Assert.Equal(expected, Seen.Edges(seen.Steps));
        Assert.Equal(expected, Seen.Edges(seen.Updates));
    }

    [Fact]
    public void A_press_and_lift_in_one_frame_are_read_one_after_the_other()
    {
        using var game = TestGame.Create();
        var seen = Watch(game);
        game.Host.Down(0, new Vector2(30, 40));
        game.Host.Move(0, new Vector2(35, 40));
        game.Host.Up(0);
        game.Step(3);

        Assert.Equal(["0:Began@30,40", "0:Ended@35,40", "none"], seen.Updates.Select(u => u.Touches));
        Assert.Equal(["0:Began@30,40", "0:Ended@35,40"], Seen.Edges(seen.Steps));
    }

    [Fact]
    public void What_happens_in_a_pause_never_reaches_a_step_as_a_press_or_a_lift()
    {
        using var game = TestGame.Create(new TestGame.Setup { TimeScale = 0f });
        var seen = Watch(game);
        game.Host.Down(0, new Vector2(10, 10));
        game.Step();
        game.Host.Up(0);
        game.Step();
        game.Host.Down(1, new Vector2(20, 20));
        game.Step();
        game.Time.TimeScale = 1f;
        game.Step(3);
        game.Host.Up(1);
        game.Step(2);

        Assert.DoesNotContain(seen.Steps, s => s.Frame <= 3);
        Assert.All(seen.Steps.Where(s => s.Frame is > 3 and < 7), s => Assert.Equal("1:Stationary@20,20", s.Touches));
        Assert.Equal(["1:Ended@20,20"], Seen.Edges(seen.Steps));
        Assert.Equal(["0:Began@10,10", "0:Ended@10,10", "1:Began@20,20", "1:Ended@20,20"], Seen.Edges(seen.Updates));
    }

    /// <summary>
    /// A 100 × 40 button at (270, 480): a press on it is the interface's in every step that reads it, even when the
    /// steps read it frames after the frame that saw it begin (half speed), read its start and end in one frame, or
    /// get three taps in one frame (no step may read a tap before the interface has seen it begin).
    /// </summary>
    [Theory]
    [InlineData(0.5f, 0.01, 0, 1, 270f, true)]
    [InlineData(0.5f, 1.0 / 60, 1, 1, 270f, true)]
    [InlineData(5f, 1.0 / 60, 0, 1, 270f, true)]
    [InlineData(1f, 1.0 / 60, 3, 1, 270f, true)]
    [InlineData(5f, 1.0 / 60, 0, 3, 270f, true)]
    [InlineData(0.5f, 0.01, 0, 1, 100f, false)]
    [InlineData(5f, 1.0 / 60, 0, 3, 100f, false)]
    public void Every_step_reading_of_a_press_on_a_button_knows_it_began_on_the_interface(float timeScale, double frameSeconds, int heldFrames, int taps, float x, bool onButton)
    {
        using var game = TestGame.Create(new TestGame.Setup
        {
            TimeScale = timeScale,
            FrameSeconds = frameSeconds,
            Objects =
            [
                """{"name":"Canvas","components":[{"type":"Canvas"}],"children":[{"name":"Button","position":[270,480,0],"components":[{"type":"UIButton","Size":[100,40],"OnClick":{"target":"Counter","component":"ClickCounter","method":"Clicked"}}]}]}""",
                """{"name":"Counter","components":[{"type":"ClickCounter"}]}""",
            ],
        });
        var steps = new List<string>();
        var probe = game.Scene.CreateObject("Probe").AddComponent<Recorder>();
        probe.RecordUpdates = false;
        probe.OnFixedUpdate = r => steps.AddRange(r.Runtime.Input.Touches.Select(t => $"{t.Phase}:{t.BeganOnInterface}"));
        game.Step(2);
        for (var tap = 0; tap < taps; tap++)
        {
            game.Host.Down(0, new Vector2(x, 480));
            game.Step(heldFrames);
            game.Host.Up(0);
        }
        game.Step(12);

        Assert.Equal(taps, steps.Count(s => s.StartsWith("Began")));
        Assert.Equal(taps, steps.Count(s => s.StartsWith("Ended")));
        Assert.All(steps, s => Assert.EndsWith($":{onButton}", s));
        Assert.Equal(onButton ? taps : 0, game.Get<ClickCounter>("Counter").Clicks);
    }

    [Fact]
    public void Two_fingers_keep_their_ids_and_phases_apart()
    {
        using var game = TestGame.Create();
        game.Host.Down(3, new Vector2(10, 10));
        game.Step();
        game.Host.Down(1, new Vector2(50, 50));
        game.Host.Move(3, new Vector2(12, 10));
        game.Step();
        var touches = game.Runtime.Input.Touches;

        Assert.Equal([(1, TouchPhase.Began), (3, TouchPhase.Moved)], touches.Select(t => (t.FingerId, t.Phase)));
        Assert.Equal(new Vector2(2, 0), touches[1].DeltaPosition);
        game.Host.Up(3);
        game.Step();
        Assert.Equal([(1, TouchPhase.Stationary), (3, TouchPhase.Ended)], game.Runtime.Input.Touches.Select(t => (t.FingerId, t.Phase)));
    }

    [Theory]
    [InlineData("move 5", "none")]
    [InlineData("up 5", "none")]
    [InlineData("down 5,down 5", "5:Began@1,1")]
    [InlineData("down 5,up 5,up 5,move 5", "5:Began@1,1|5:Ended@1,1|none")]
    public void Events_of_fingers_that_are_not_down_or_already_down_are_harmless(string script, string readings)
    {
        using var game = TestGame.Create();
        var events = script.Split(',').Select(e => e.Split(' ')).Select(e => new PointerEvent(
            e[0] switch { "down" => PointerAction.Down, "move" => PointerAction.Move, _ => PointerAction.Up }, int.Parse(e[1]), Vector2.One)).ToList();
        var seen = new List<string>();
        game.Runtime.RunFrame(1.0 / 60, new InputSnapshot { PointerEvents = events });
        seen.Add(Describe(game.Runtime.Input));
        while (seen.Count < readings.Split('|').Length)
        {
            game.Step();
            seen.Add(Describe(game.Runtime.Input));
        }

        Assert.Equal(readings, string.Join("|", seen));
    }
}
