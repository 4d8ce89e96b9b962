using System.Numerics;
using System.Runtime;
using Korvane.Engine.Core;
using Korvane.Engine.Physics;
using Korvane.Engine.Tests.Support;
using Korvane.Engine.Timing;

namespace Korvane.Engine.Tests.Timing;

/// <summary>
/// A physics step of the engine allocates nothing of its own: FixedUpdates, the world step, the write-back to the
/// transforms and the contact calls. Aether itself allocates in its continuous pass (against static bodies and for
/// bullets) and for every trigger contact on every step, so the bodies here are plain dynamic balls meeting each other.
/// </summary>
public sealed class StepAllocationTests
{
    /// <summary>Sends its ball back toward the middle every half second, and counts its collisions.</summary>
    public sealed class Shuttle : Behaviour
    {
        private Rigidbody2D body = null!;
        private int steps;

        public int Collisions { get; private set; }

        protected internal override void Awake() => body = SceneObject.Require<Rigidbody2D>();

        protected internal override void FixedUpdate()
        {
            if (++steps % 50 == 0) body.Velocity = -Vector2.Normalize(body.Position) * 4;
        }

        protected internal override void OnCollisionEnter2D(Collision2D collision) => Collisions++;
    }

    [Fact]
    public void A_physics_step_with_collisions_allocates_nothing_once_warm()
    {
        using var game = TestGame.Create();
        var scene = game.Scene;
        var container = scene.CreateObject("Balls");
        var shuttles = new List<Shuttle>();
        foreach (var (x, y) in new[] { (-1.5f, 0f), (1.5f, 0f), (0f, 1.5f), (0f, -1.5f) })
        {
            var ball = Bodies.Ball(scene, $"Ball {x},{y}", new Vector2(x, y), new Vector2(-x, -y) * 2, radius: 0.2f);
            ball.SceneObject.SetParent(container);
            shuttles.Add(ball.SceneObject.AddComponent<Shuttle>());
        }
        game.Step(60);
        // The measured steps must do nothing the warm-up did not: the first call of any method, a test helper's
        // getter included, is compiled on the measuring thread, and the compiler's own allocations, rare and
        // dependent on what other threads are loading at the time, counted as the step's.
        var clock = game.Time;
        for (var i = 0; i < 50; i++) GameLoop.RunPhysicsStep(scene, clock);

        var collisionsBefore = shuttles.Sum(s => s.Collisions);
        var compiledBefore = JitInfo.GetCompiledMethodCount(currentThread: true);
        var before = GC.GetAllocatedBytesForCurrentThread();
        for (var i = 0; i < 300; i++) GameLoop.RunPhysicsStep(scene, clock);
        var allocated = GC.GetAllocatedBytesForCurrentThread() - before;
        var compiled = JitInfo.GetCompiledMethodCount(currentThread: true) - compiledBefore;

        Assert.True(shuttles.Sum(s => s.Collisions) - collisionsBefore > 10, "the balls kept meeting");
        Assert.True(compiled == 0, $"the measured steps compiled {compiled} methods the warm-up never called");
        Assert.Equal(0, allocated);
    }
}
