/*
 * Checks what Scene.Instantiate has done by the time it returns, using one template, Pair, whose
 * components look for each other in Awake. Finder and Partner store what they found, and the tests
 * read it back from the clone, while the Recorder log gives the order of the hooks. Each test
 * makes its own game, so clones and ids are not shared between them.
 */
using System.Numerics;
using Korvane.Engine.Core;
using Korvane.Engine.Scenes;
using Korvane.Engine.Tests.Support;

namespace Korvane.Engine.Tests.Scenes;

/// <summary>Cloning templates: the clone's Awake runs inside the call, as one batch, so siblings and children find each other.</summary>
public sealed class InstantiateTests
{
    /// <summary>
    /// The two Partner values differ so that Finder's text shows which one it reached: 7 is the
    /// sibling, 3 the child's.
    /// </summary>
    private const string Pair = """
        {"name":"Pair","position":[0,0,0],"components":[{"type":"Finder","RecordUpdates":false},{"type":"Partner","RecordUpdates":false,"Value":7}],
         "children":[{"name":"Kid","components":[{"type":"Partner","RecordUpdates":false,"Value":3}]}]}
        """;

    private static TestGame Game() => TestGame.Create(new TestGame.Setup { Templates = new Dictionary<string, string> { ["Pair"] = Pair } });

    private static Template PairTemplate(TestGame game) => game.Runtime.Scenes.Library.Template("Pair", "test");

    [Fact]
    public void Awake_runs_inside_the_call_with_every_part_of_the_clone_attached_and_configured()
    {
        using var game = Game();
        SceneObject? clone = null;
        // Cloning from an Update in a running frame lets the log show that the hooks run between
        // the two marks rather than at the end of the frame.
        game.Scene.CreateObject("Spawner").AddComponent<Recorder>().OnUpdate = r =>
        {
            if (r.Frame != 2) return;
            r.Write("before");
            clone = r.Scene.Instantiate(PairTemplate(game));
            r.Write("after");
        };
        game.Step(3);

        var finder = clone!.GetComponent<Finder>()!;
        // Finder is listed first, so its Awake runs while Partner is still in the Constructed
        // state, yet Partner's Value is already set.
        Assert.Equal("own=7 child=3 ownAwake=Constructed", finder.Found);
        Assert.True(clone.GetComponent<Partner>()!.SawFinder);
        Assert.True(clone.Children[0].GetComponent<Partner>()!.SawFinder);
        var log = game.Log.Where(e => !e.StartsWith("Spawner.Update", StringComparison.Ordinal)).ToList();
        var inside = log.SkipWhile(e => e != "Spawner.before@2").Skip(1).TakeWhile(e => e != "Spawner.after@2").ToList();
        // Awake and OnEnable run as a pair for each component, in template order, the root's
        // components before the child's.
        Assert.Equal(["Pair.Awake@2", "Pair.OnEnable@2", "Pair.Awake@2", "Pair.OnEnable@2", "Kid.Awake@2", "Kid.OnEnable@2"], inside);
        // Start waits for the next frame's start pass.
        Assert.Equal(["Pair.Start@3", "Pair.Start@3", "Kid.Start@3"], game.Entries("Start").Where(e => !e.StartsWith("Spawner", StringComparison.Ordinal)));
    }

    [Fact]
    public void A_clone_is_a_fresh_copy_and_can_be_cloned_again()
    {
        using var game = Game();
        var first = game.Scene.Instantiate(PairTemplate(game));
        first.GetComponent<Partner>()!.Value = 99;
        // The source here is the live clone, whose Value was changed to 99. The copy still gets 7,
        // so it is built from the template's data and not from the object's present state.
        var second = game.Scene.Instantiate(first);

        Assert.NotSame(first, second);
        Assert.Equal(7, second.GetComponent<Partner>()!.Value);
        Assert.Equal("Kid", second.Children.Single().Name);
        Assert.True(first.Id < second.Id);
    }

    [Fact]
    public void A_clone_placed_at_a_position_is_there_in_its_awake()
    {
        using var game = Game();
        var clone = game.Scene.Instantiate(PairTemplate(game), new Vector3(3, 4, 0));

        // The given position replaces the template's [0,0,0] before Awake runs; setting it after
        // the call would be too late for components that read it there.
        Assert.Equal(new Vector3(3, 4, 0), clone.GetComponent<Finder>()!.PositionInAwake);
    }

    [Fact]
    public void A_clone_under_a_parent_sits_at_the_parents_origin()
    {
        using var game = Game();
        var parent = game.Scene.CreateObject("Row");
        parent.Transform.Position = new Vector3(0, -2, 0);
        var clone = game.Scene.Instantiate(PairTemplate(game), parent);

        Assert.Same(parent, clone.Parent);
        // The template's position [0,0,0] is taken relative to the parent, so the world position
        // equals the parent's.
        Assert.Equal(new Vector3(0, -2, 0), clone.Transform.Position);
    }
}
