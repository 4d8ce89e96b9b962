using System.Diagnostics;
using Korvane.Engine.Core;
using Korvane.Engine.Input;
using Korvane.Engine.Scenes;
using Korvane.Engine.UI;

namespace Korvane.Engine.Timing;

/// <summary>
/// The frame, in this order:
/// <list type="number">
/// <item>the clock advances (the real duration capped, times the time scale) and the frame's touches are read; interface presses and clicks are handled,
/// on the last frame's draw list (what the player saw), topmost element first, the wheel moves a slider under the pointer, and
/// the keys and the pad walk the interface's focus and press what it is on;</item>
/// <item><c>Start</c> runs for every active behaviour that has not started (also for those its Starts create); on a scene's
/// first frame, before its presses are handled, so that they meet the scene as it will first be drawn;</item>
/// <item>while a whole physics step is due: the step's touches are read, the step's time advances, every <c>FixedUpdate</c> runs in execution order,
/// then one physics world step, then the contact and trigger calls gathered during it (after the solver); none at time scale 0;</item>
/// <item>every <c>Update</c>, then the timed routines that are due;</item>
/// <item>the draw list is built (world, post-processing, interface) and the host paints it (between <see cref="Advance"/> and <see cref="EndFrame"/>);</item>
/// <item>destruction asked during the frame takes place, and a scene load asked during it replaces the scene.</item>
/// </list>
/// </summary>
internal sealed class GameLoop(GameRuntime runtime)
{
    private readonly InterfaceEvents interfaceEvents = new(runtime.Focus);

    public void Advance(double realSeconds, InputSnapshot input)
    {
        var clock = runtime.Time;
        var scene = runtime.Scene;
        clock.BeginFrame(realSeconds);
        runtime.Input.Sample(input);
        // A scene that has not been drawn yet first shows what its Starts make of it (a play scene hides its menus
        // there), so on its first frame they run and its list is drawn up before its presses are taken: its first
        // frame takes presses too, and a press never lands on a menu that was never to be seen.
        if (!runtime.DrawList.IsOf(scene))
        {
            StartNewBehaviours(scene);
            runtime.DrawList.Build(scene);
        }
        interfaceEvents.Process(runtime.Input, runtime.DrawList);
        SliderWheel.Process(runtime.Input, runtime.DrawList);
        runtime.Focus.Process(runtime.Input, runtime.DrawList);
        StartNewBehaviours(scene);
        var physicsStart = Stopwatch.GetTimestamp();
        var steps = 0;
        for (; clock.FixedStepDue; steps++)
        {
            runtime.Input.BeginPhysicsStep();
            RunPhysicsStep(scene, clock);
        }
        runtime.Timings.PhysicsDone(Stopwatch.GetElapsedTime(physicsStart), steps);
        // By index: the list is the scene's own, drawn up again only between passes.
        var updates = scene.UpdatePass();
        for (var i = 0; i < updates.Count; i++)
            if (updates[i] is { IsActiveAndEnabled: true } behaviour && (behaviour.State == LifecycleState.Started || EnsureStarted(behaviour))) behaviour.RunUpdate();
        runtime.Routines.ResumeDue();
        runtime.DrawList.Build(scene);
    }

    public void EndFrame()
    {
        runtime.Scene.FlushDestroyed();
        runtime.Scenes.ApplyPendingLoad();
        runtime.DrawList.ForgetDestroyed(runtime.Scenes.Active);
    }

    /// <summary>One physics step: every FixedUpdate, the world step and the contact calls (the bench times it alone).</summary>
    internal static void RunPhysicsStep(Scene scene, Clock clock)
    {
        clock.AdvanceFixedStep();
        clock.InFixedStep = true;
        try
        {
            var pass = scene.FixedUpdatePass();
            var faults = scene.Runtime.Faults;
            for (var i = 0; i < pass.Count;)
            {
                var behaviour = pass[i++];
                if (behaviour.IsActiveAndEnabled && (behaviour.State == LifecycleState.Started || EnsureStarted(behaviour))) faults.CallFixedUpdate(behaviour);
                // A call that woke a resting behaviour's body (a ball launched) brings it back into this very pass.
                if (scene.FixedPassMissesSome) pass = scene.FixedUpdatePassAfter(behaviour, out i);
            }
            scene.Physics.Step(clock.FixedDeltaTime);
            scene.Physics.DispatchContacts();
        }
        finally
        {
            clock.InFixedStep = false;
        }
    }

    private static void StartNewBehaviours(Scene scene)
    {
        bool startedAny;
        do
        {
            startedAny = false;
            var behaviours = scene.UnstartedInOrder();
            for (var i = 0; i < behaviours.Count; i++)
            {
                var behaviour = behaviours[i];
                if (behaviour.State == LifecycleState.Awake && behaviour.IsActiveAndEnabled)
                {
                    behaviour.RunStart();
                    startedAny = true;
                }
            }
        } while (startedAny && scene.HasJoiningBehaviours);
    }

    /// <summary>Start comes before a behaviour's first step or update, even when it was created mid-frame.</summary>
    private static bool EnsureStarted(Behaviour behaviour)
    {
        if (behaviour.State == LifecycleState.Awake) behaviour.RunStart();
        return behaviour.State == LifecycleState.Started && behaviour.IsActiveAndEnabled;
    }
}
