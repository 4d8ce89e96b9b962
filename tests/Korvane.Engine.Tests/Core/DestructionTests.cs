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
        game.Scene.CreateObject("Killer").AddComponent<Recorder>().OnUpdate = r =>
        {
            if (r.Frame != 2) return;
            r.Scene.Destroy(target);
            r.Write($"asked alive={target.IsAlive} found={r.Scene.FindWithTag("Enemy") == target}");
        };
        game.Step();

        var seenInFrame = "";
        game.StepProbing(() => seenInFrame = $"alive={target.IsAlive} found={game.Scene.FindWithTag("Enemy") == target} pending={target.IsDestroyPending}");
        game.Step(2);

        Assert.Equal("alive=True found=False pending=True", seenInFrame);
        Assert.Contains("Killer.asked alive=True found=False@2", game.Log);
        Assert.False(target.IsAlive);
        Assert.False(recorder.IsAlive);
        Assert.Null(game.Scene.FindWithTag("Enemy"));
        Assert.DoesNotContain(target, game.Scene.Objects);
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
        game.Scene.Destroy(game.Object("Parent"));
        game.Step();

        Assert.False(child.IsAlive);
        Assert.True(routine.IsFinished);
        Assert.Null(game.Scene.FindWithTag("Part"));
        Assert.Contains("Child.OnDestroy@2", game.Log);
        game.Step();
        Assert.Equal(0, game.Runtime.Routines.Count);

        static System.Collections.IEnumerator Forever()
        {
            while (true) yield return null;
        }
    }
}
