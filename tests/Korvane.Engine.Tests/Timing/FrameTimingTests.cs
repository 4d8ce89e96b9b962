/*
 * Drives a TestGame with chosen frame lengths and reads the runtime's Timings, both from inside a
 * frame and after it. Recorder callbacks are the probes: OnUpdate samples or delays the update,
 * OnFixedUpdate delays the physics step. Assertions made after Step see finished frames.
 */
using Korvane.Engine.Tests.Support;

namespace Korvane.Engine.Tests.Timing;

/// <summary>The loop measures each frame and its physics steps, and publishes both once the frame is over.</summary>
public sealed class FrameTimingTests
{
    /// <summary>
    /// Steps are the scaled frame time over the default 0.01 s step: 0.5 × 0.02 s is 0.01 s, so 1
    /// step; 5 × 0.02 s gives 10.
    /// </summary>
    [Theory]
    [InlineData(1f, 0.03, 3)]
    [InlineData(0.5f, 0.02, 1)]
    [InlineData(5f, 0.02, 10)]
    [InlineData(0f, 0.02, 0)]
    public void The_step_count_is_the_finished_frames_and_a_frame_in_progress_shows_the_one_before(float timeScale, double frameSeconds, int steps)
    {
        using var game = TestGame.Create(new TestGame.Setup { TimeScale = timeScale, FrameSeconds = frameSeconds });
        var seenInUpdate = new List<int>();
        var probe = game.Scene.CreateObject("Probe").AddComponent<Recorder>();
        probe.RecordUpdates = false;
        probe.OnUpdate = r => seenInUpdate.Add(r.Runtime.Timings.PhysicsSteps);

        game.Step(2);

        Assert.Equal(steps, game.Runtime.Timings.PhysicsSteps);
        // The first update reads 0 because no frame has finished yet.
        Assert.Equal([0, steps], seenInUpdate);
    }

    [Fact]
    public void A_slow_physics_step_shows_in_the_physics_time_and_a_slow_update_only_in_the_frame_time()
    {
        // A 0.01 s frame is one fixed step at scale 1, so the 30 ms sleep runs once.
        using var game = TestGame.Create(new TestGame.Setup { FrameSeconds = 0.01 });
        var probe = game.Scene.CreateObject("Probe").AddComponent<Recorder>();
        probe.RecordUpdates = false;
        probe.OnFixedUpdate = _ => Thread.Sleep(30);
        probe.OnUpdate = _ => Thread.Sleep(40);

        game.Step();

        var timings = game.Runtime.Timings;
        Assert.Equal(1, timings.PhysicsSteps);
        Assert.True(timings.Physics >= TimeSpan.FromMilliseconds(30), $"physics {timings.Physics}");
        Assert.True(timings.Frame - timings.Physics >= TimeSpan.FromMilliseconds(40), $"frame {timings.Frame}, physics {timings.Physics}");
    }
}
