using System.Numerics;
using Korvane.Engine.Physics;
using Korvane.Engine.Tests.Support;

namespace Korvane.Engine.Tests.Timing;

/// <summary>How many physics steps a frame runs: game time (real time capped, times the scale) over the fixed step.</summary>
public sealed class PhysicsStepTests
{
    private const float Step = 0.01f;

    /// <summary>Counts the steps and updates of each frame, and lets a body fall to prove every step moved the world.</summary>
    private static (TestGame Game, Dictionary<int, int> StepsPerFrame, List<int> UpdateFrames) Run(float timeScale, double frameSeconds, int frames)
    {
        var game = TestGame.Create(new TestGame.Setup { TimeScale = timeScale, FrameSeconds = frameSeconds });
        var steps = new Dictionary<int, int>();
        var updates = new List<int>();
        var counter = game.Scene.CreateObject("Counter").AddComponent<Recorder>();
        counter.RecordUpdates = false;
        counter.OnFixedUpdate = r => steps[r.Frame] = steps.GetValueOrDefault(r.Frame) + 1;
        counter.OnUpdate = r => updates.Add(r.Frame);
        Bodies.Ball(game.Scene, "Faller", new Vector2(0, 1000), Vector2.Zero, gravityScale: 1);
        game.Step(frames);
        return (game, steps, updates);
    }

    [Theory]
    [InlineData(0.5f)]
    [InlineData(1f)]
    [InlineData(5f)]
    public void Steps_follow_game_time_frame_by_frame(float timeScale)
    {
        const int frames = 60;
        var (game, steps, updates) = Run(timeScale, 1.0 / 60, frames);
        using var _ = game;

        var perFrame = timeScale / 60.0 / Step;
        var total = 0;
        for (var frame = 1; frame <= frames; frame++)
        {
            total += steps.GetValueOrDefault(frame);
            // No bunching: after every frame the steps run are the whole steps due so far, give or take one.
            Assert.InRange(total, Math.Floor(frame * perFrame) - 1, Math.Floor(frame * perFrame) + 1);
        }
        Assert.InRange(total, frames * perFrame - 1, frames * perFrame + 1);
        Assert.Equal(Enumerable.Range(1, frames), updates);
        // Each step is one world step of the fixed length: the fall speed is g times the stepped time.
        var faller = game.Get<Rigidbody2D>("Faller");
        Assert.Equal(-9.81f * total * Step, faller.Velocity.Y, 0.01f);
    }

    [Fact]
    public void Time_scale_zero_runs_no_step_but_every_update()
    {
        var (game, steps, updates) = Run(0f, 1.0 / 60, 60);
        using var _ = game;

        Assert.Empty(steps);
        Assert.Equal(60, updates.Count);
        Assert.Equal(new Vector2(0, 1000), game.Get<Rigidbody2D>("Faller").Position);
        Assert.Equal(0f, game.Time.Time);
        Assert.Equal(1f, game.Time.UnscaledTime, 1e-4f);
    }

    /// <summary>A frame of 5 s counts for 0.1 s at most, times the time scale: 10 steps of 0.01 s at 1x, 50 at 5x.</summary>
    [Theory]
    [InlineData(1f, 10, 0.1f)]
    [InlineData(5f, 50, 0.5f)]
    public void A_long_frame_is_capped_by_the_maximum_delta_time(float timeScale, int expectedSteps, float gameTime)
    {
        var (game, steps, _) = Run(timeScale, 5.0, 1);
        using var _game = game;

        Assert.InRange(steps.GetValueOrDefault(1), expectedSteps - 1, expectedSteps);
        Assert.Equal(gameTime, game.Time.Time, 1e-4f);
        Assert.Equal(5f, game.Time.UnscaledTime, 1e-4f);
    }
}
