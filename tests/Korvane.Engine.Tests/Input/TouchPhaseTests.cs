using System.Numerics;
using Korvane.Engine.Input;

namespace Korvane.Engine.Tests.Input;

/// <summary>Touch phases are sampled once a frame: every physics step of a frame sees that frame's phases, and only those.</summary>
public sealed class TouchPhaseTests
{
    /// <summary>What the steps and the Update of each frame saw: "phase,phase" or "none".</summary>
    private sealed class Seen
    {
        public Dictionary<int, List<string>> Steps { get; } = [];
        public Dictionary<int, string> Updates { get; } = [];
        public Dictionary<int, int> Counts { get; } = [];
    }

    private static string Phases(InputState input) =>
        input.TouchCount == 0 ? "none" : string.Join(",", input.Touches.Select(t => t.Phase));

    private static Seen Script(TestGame game)
    {
        var seen = new Seen();
        var probe = game.Scene.CreateObject("Probe").AddComponent<Recorder>();
        probe.RecordUpdates = false;
        probe.OnFixedUpdate = r =>
        {
            if (!seen.Steps.TryGetValue(r.Frame, out var list)) seen.Steps[r.Frame] = list = [];
            list.Add(Phases(r.Runtime.Input));
        };
        probe.OnUpdate = r =>
        {
            seen.Updates[r.Frame] = Phases(r.Runtime.Input);
            seen.Counts[r.Frame] = r.Runtime.Input.TouchCount;
        };
        // Frame 1: down. 2: held still. 3: moved. 4: lifted. 5 and 6: nothing.
        game.Host.Down(0, new Vector2(100, 100));
        game.Step(2);
        game.Host.Move(0, new Vector2(120, 100));
        game.Step();
        game.Host.Up(0);
        game.Step(3);
        return seen;
    }

    [Theory]
    [InlineData(1f, 1.0 / 60)]
    [InlineData(5f, 1.0 / 60)]
    [InlineData(0.5f, 0.01)]
    [InlineData(0.5f, 1.0 / 60)]
    public void Every_step_of_a_frame_sees_that_frames_phases_and_a_stepless_frame_none(float timeScale, double frameSeconds)
    {
        using var game = TestGame.Create(new TestGame.Setup { TimeScale = timeScale, FrameSeconds = frameSeconds });
        var seen = Script(game);

        Assert.Equal(["Began", "Stationary", "Moved", "Ended", "none", "none"], Enumerable.Range(1, 6).Select(f => seen.Updates[f]));
        Assert.Equal([1, 1, 1, 1, 0, 0], Enumerable.Range(1, 6).Select(f => seen.Counts[f]));
        foreach (var (frame, phases) in seen.Steps)
            Assert.All(phases, p => Assert.Equal(seen.Updates[frame], p));
        var beganSteps = seen.Steps.Values.SelectMany(p => p).Count(p => p == "Began");
        var endedSteps = seen.Steps.Values.SelectMany(p => p).Count(p => p == "Ended");
        Assert.Equal(seen.Steps.GetValueOrDefault(1)?.Count ?? 0, beganSteps);
        Assert.Equal(seen.Steps.GetValueOrDefault(4)?.Count ?? 0, endedSteps);
    }

    [Fact]
    public void At_half_speed_with_alternating_steps_a_press_on_a_stepless_frame_is_seen_by_no_step()
    {
        // 0.01 s frames at half speed: a step every other frame, on the even frames.
        using var game = TestGame.Create(new TestGame.Setup { TimeScale = 0.5f, FrameSeconds = 0.01 });
        var seen = Script(game);

        Assert.Equal([2, 4, 6], seen.Steps.Keys.Order());
        Assert.Equal(0, seen.Steps.Values.SelectMany(p => p).Count(p => p == "Began"));
        Assert.Equal(["Ended"], seen.Steps[4]);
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
}
