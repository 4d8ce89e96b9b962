/*
 * Checks what SetActive does to hooks, coroutines and searches by stepping small JSON-built scenes
 * and reading the log their Recorder components write. A log entry ends in @ and the frame number,
 * with 0 for anything before the first step, so an expected list fixes both which calls came and
 * when. game.Object still finds inactive objects, which lets the tests switch them back on.
 */
using System.Collections;
using Korvane.Engine.Tests.Support;

namespace Korvane.Engine.Tests.Core;

/// <summary>SetActive: OnDisable and OnEnable, no hooks while inactive, routines ended, children follow their parent.</summary>
public sealed class ActivationTests
{
    [Fact]
    public void Deactivating_calls_OnDisable_stops_hooks_and_routines_and_reactivating_calls_OnEnable()
    {
        using var game = TestGame.Create("""{"name":"Thing","components":[{"type":"Recorder"}]}""");
        var thing = game.Object("Thing");
        var recorder = thing.GetComponent<Recorder>()!;
        var routine = recorder.StartCoroutine(Ticks(recorder));
        game.Step(2);
        thing.SetActive(false);
        game.Step(3);
        thing.SetActive(true);
        game.Step(2);

        Assert.True(routine.IsFinished);
        // The routine's first stretch runs inside StartCoroutine, before frame 1, so Skip(1) drops
        // its entry. No tick follows reactivation, because a routine ended by deactivation is not
        // resumed.
        Assert.Equal(["Thing.Tick@1", "Thing.Tick@2"], game.Entries("Tick").Skip(1));
        Assert.Equal(["Thing.OnDisable@2"], game.Entries("OnDisable"));
        Assert.Equal(["Thing.OnEnable@0", "Thing.OnEnable@5"], game.Entries("OnEnable"));
        // Frames 3 to 5 pass while the object is inactive, so Update jumps from 2 to 6.
        Assert.Equal(["Thing.Update@1", "Thing.Update@2", "Thing.Update@6", "Thing.Update@7"], game.Entries("Update"));
        Assert.Single(game.Entries("Start"));

        static IEnumerator Ticks(Recorder r)
        {
            while (true)
            {
                r.Write("Tick");
                yield return null;
            }
        }
    }

    [Fact]
    public void A_child_of_an_inactive_parent_is_inactive_and_not_found()
    {
        using var game = TestGame.Create("""
            {"name":"Parent","components":[{"type":"Recorder","RecordUpdates":false}],
             "children":[{"name":"Child","tag":"Part","components":[{"type":"Recorder","RecordUpdates":false}]}]}
            """);
        game.Step();
        game.Object("Parent").SetActive(false);

        Assert.False(game.Object("Child").ActiveInHierarchy);
        Assert.Null(game.Scene.FindWithTag("Part"));
        // Only the parent was switched off, yet the child gets its own OnDisable, after the
        // parent's and in the same frame.
        Assert.Equal(["Parent.OnDisable@1", "Child.OnDisable@1"], game.Entries("OnDisable"));
        Assert.Null(game.Scene.FindObjectOfType<Recorder>());
        game.Object("Parent").SetActive(true);
        Assert.Equal(game.Object("Child"), game.Scene.FindWithTag("Part"));
    }

    [Fact]
    public void A_routine_cannot_start_on_an_inactive_object()
    {
        using var game = TestGame.Create("""{"name":"Thing","active":false,"components":[{"type":"Recorder"}]}""");
        var ran = false;
        // The body sets ran in its first stretch, so false proves it was never entered; the caller
        // still gets a routine, already finished.
        var routine = game.Get<Recorder>("Thing").StartCoroutine(Body());
        game.Step();

        Assert.False(ran);
        Assert.True(routine.IsFinished);
        Assert.Single(game.Warnings);

        IEnumerator Body()
        {
            ran = true;
            yield break;
        }
    }
}
