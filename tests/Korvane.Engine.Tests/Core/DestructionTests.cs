using System.Numerics;
using Korvane.Engine.Core;
using Korvane.Engine.Rendering;
using Korvane.Engine.Tests.Support;

namespace Korvane.Engine.Tests.Core;

/// <summary>Destruction asked during a frame takes place at its end: until then the object lives, though tag searches no longer find it.</summary>
public sealed class DestructionTests
{
    [Fact]
    public void An_object_destroyed_in_update_lives_until_the_end_of_the_frame()
    {
        using var game = TestGame.Create("""{"name":"Target","tag":"Enemy","components":[{"type":"Recorder"}]}""");
        var target = game.Object("Target");
        var recorder = target.GetComponent<Recorder>()!;
        // Killer is created after Target, so in frame 2 Target's Update has already run when the
        // request is made.
        game.Scene.CreateObject("Killer").AddComponent<Recorder>().OnUpdate = r =>
        {
            if (r.Frame != 2) return;
            r.Scene.Destroy(target);
            r.Write($"asked alive={target.IsAlive} found={r.Scene.FindWithTag("Enemy") == target}");
        };
        game.Step();

        var seenInFrame = "";
        // This is frame 2. The probe runs after the request but before the removal, the only
        // moment when the target is both alive and pending.
        game.StepProbing(() => seenInFrame = $"alive={target.IsAlive} found={game.Scene.FindWithTag("Enemy") == target} pending={target.IsDestroyPending}");
        game.Step(2);

        Assert.Equal("alive=True found=False pending=True", seenInFrame);
        Assert.Contains("Killer.asked alive=True found=False@2", game.Log);
        Assert.False(target.IsAlive);
        Assert.False(recorder.IsAlive);
        Assert.Null(game.Scene.FindWithTag("Enemy"));
        Assert.DoesNotContain(target, game.Scene.Objects);
        // Cutting the log at Target.Update@2 and comparing all that remains also proves that
        // frames 3 and 4 add nothing.
        var targetLog = game.Log.Where(e => e.StartsWith("Target.", StringComparison.Ordinal)).ToList();
        // Its own Update still ran in frame 2; OnDisable and OnDestroy came at the end of that frame, once; nothing after.
        Assert.Equal(["Target.Update@2", "Target.OnDisable@2", "Target.OnDestroy@2"], targetLog.SkipWhile(e => e != "Target.Update@2"));
        Assert.True(game.Log.IndexOf("Target.OnDestroy@2") > game.Log.IndexOf("Killer.asked alive=True found=False@2"));
    }

    [Fact]
    public void Destroying_a_parent_destroys_its_children_and_their_routines()
    {
        using var game = TestGame.Create("""
            {"name":"Parent","components":[{"type":"Recorder","RecordUpdates":false}],
             "children":[{"name":"Child","tag":"Part","components":[{"type":"Recorder","RecordUpdates":false}]}]}
            """);
        var child = game.Get<Recorder>("Child");
        var routine = child.StartCoroutine(Forever());
        game.Step();
        // Asked between frames 1 and 2, the removal happens at the end of frame 2, hence
        // Child.OnDestroy@2.
        game.Scene.Destroy(game.Object("Parent"));
        game.Step();

        Assert.False(child.IsAlive);
        Assert.True(routine.IsFinished);
        Assert.Null(game.Scene.FindWithTag("Part"));
        Assert.Contains("Child.OnDestroy@2", game.Log);
        // The routine count is read after one more frame; the routine itself already reports
        // finished before it.
        game.Step();
        Assert.Equal(0, game.Runtime.Routines.Count);

        static System.Collections.IEnumerator Forever()
        {
            while (true) yield return null;
        }
    }

    /// <summary>
    /// 150 objects destroyed in one frame, each with a sprite and a child with another: from the frame's end none is
    /// found, counted or drawn, while they leave the tag index and the renderer registry over the next frames, 128
    /// objects a frame (300 renderers still listed, 172 after the next frame, 44, then none); an object of the same
    /// tag made meanwhile is found.
    /// </summary>
    [Fact]
    public void A_crowd_destroyed_in_one_frame_is_gone_at_once_and_leaves_the_indexes_over_the_next_frames()
    {
        using var game = TestGame.Create(new TestGame.Setup { RealAssets = true });
        var crowd = new List<SceneObject>();
        for (var i = 0; i < 150; i++)
        {
            var o = game.Scene.CreateObject($"Crowd {i}");
            o.Tag = "Crowd";
            o.Transform.Position = new Vector3(i * 0.02f - 1.5f, 0, 0);
            o.AddComponent<SpriteRenderer>().Sprite = game.Runtime.Resources.Sprite("Sprites/ball");
            var child = game.Scene.CreateObject($"Crowd {i} child", o);
            child.Transform.LocalPosition = new Vector3(0, 0.5f, 0);
            child.AddComponent<SpriteRenderer>().Sprite = game.Runtime.Resources.Sprite("Sprites/ball");
            crowd.Add(o);
        }
        game.Step();
        var before = game.Scene.Renderers.All.Count;
        Assert.Contains(game.Host.Drawn.World.ToArray(), i => i.ObjectName.StartsWith("Crowd", StringComparison.Ordinal));

        foreach (var o in crowd) game.Scene.Destroy(o);
        game.Step();

        var registered = new List<int> { game.Scene.Renderers.All.Count - before + 300 };
        for (var frame = 0; frame < 4; frame++)
        {
            Assert.Equal(0, game.Scene.Tags.Count("Crowd"));
            Assert.Null(game.Scene.FindWithTag("Crowd"));
            Assert.Empty(game.Scene.FindAllWithTag("Crowd"));
            Assert.DoesNotContain(game.Host.Drawn.World.ToArray(), i => i.ObjectName.StartsWith("Crowd", StringComparison.Ordinal));
            game.Step();
            registered.Add(game.Scene.Renderers.All.Count - before + 300);
        }
        Assert.Equal([300, 172, 44, 0, 0], registered);

        var newcomer = game.Scene.CreateObject("Newcomer");
        newcomer.Tag = "Crowd";
        Assert.Same(newcomer, game.Scene.FindWithTag("Crowd"));
    }
}
