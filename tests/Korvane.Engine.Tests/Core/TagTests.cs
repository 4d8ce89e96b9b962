/*
 * Checks the tag index queries that fill a list owned by the caller. Scenes mix active, inactive,
 * differently tagged and component-less objects, so each expected list shows what is left out as
 * well as the order. The last test repeats the queries on lists that have already grown and
 * measures the memory allocated.
 */
using Korvane.Engine.Core;
using Korvane.Engine.Tests.Support;

namespace Korvane.Engine.Tests.Core;

/// <summary>Finding by tag into a list the caller keeps: oldest first, active objects only, nothing allocated once warm.</summary>
public sealed class TagTests
{
    [Fact]
    public void FindAll_into_a_kept_list_replaces_its_contents_with_the_active_objects_oldest_first()
    {
        using var game = TestGame.Create(
            """{"name":"Hidden","tag":"Enemy","active":false}""",
            """{"name":"First","tag":"Enemy"}""",
            """{"name":"Other","tag":"Friend"}""",
            """{"name":"Second","tag":"Enemy"}""");
        // The list starts with an object of another tag, so a query that appended instead of
        // replacing would show it.
        var found = new List<SceneObject> { game.Object("Other") };

        game.Scene.Tags.FindAll("Enemy", found);
        Assert.Equal(["First", "Second"], found.Select(o => o.Name));

        game.Object("Hidden").SetActive(true);
        game.Object("First").Tag = "Friend";
        game.Scene.Tags.FindAll("Enemy", found);
        // Hidden was created first, so it leads the list although it was activated last: order
        // follows creation, not activation. First drops out as soon as its tag changes.
        Assert.Equal(["Hidden", "Second"], found.Select(o => o.Name));
    }

    [Fact]
    public void FindComponents_gives_the_component_of_each_active_tagged_object_that_has_one_oldest_first()
    {
        using var game = TestGame.Create(
            """{"name":"A","tag":"Enemy","components":[{"type":"Recorder","RecordUpdates":false}]}""",
            """{"name":"Bare","tag":"Enemy"}""",
            """{"name":"B","tag":"Enemy","components":[{"type":"Recorder","RecordUpdates":false}]}""",
            """{"name":"Off","tag":"Enemy","active":false,"components":[{"type":"Recorder","RecordUpdates":false}]}""");
        var found = new List<Recorder>();

        game.Scene.Tags.FindComponents("Enemy", found);

        // Bare has the tag but no Recorder, and Off has both but is inactive, so neither adds an
        // entry.
        Assert.Equal(["A", "B"], found.Select(r => r.Name));
    }

    [Fact]
    public void Finding_into_kept_lists_allocates_nothing_once_they_are_large_enough()
    {
        using var game = TestGame.Create(
            """{"name":"A","tag":"Enemy","components":[{"type":"Recorder","RecordUpdates":false}]}""",
            """{"name":"B","tag":"Enemy","components":[{"type":"Recorder","RecordUpdates":false}]}""");
        var objects = new List<SceneObject>();
        var recorders = new List<Recorder>();
        // These first calls let the lists grow to their needed capacity, which would otherwise
        // count as allocation below.
        game.Scene.Tags.FindAll("Enemy", objects);
        game.Scene.Tags.FindComponents("Enemy", recorders);

        // The counter covers this thread only, so work on other threads cannot disturb the result.
        var before = GC.GetAllocatedBytesForCurrentThread();
        for (var i = 0; i < 100; i++)
        {
            game.Scene.Tags.FindAll("Enemy", objects);
            game.Scene.Tags.FindComponents("Enemy", recorders);
        }

        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
    }
}
