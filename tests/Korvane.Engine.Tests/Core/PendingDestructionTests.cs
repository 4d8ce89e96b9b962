using System.Numerics;
using Korvane.Engine.Tests.Support;

namespace Korvane.Engine.Tests.Core;

/// <summary>An object whose destruction is asked is gone for the game at once, though the engine removes it only at the end of the frame.</summary>
public sealed class PendingDestructionTests
{
    [Theory]
    [InlineData("Lone", "Held,New")]
    [InlineData("Holder", "Lone,New")]
    public void An_object_being_destroyed_or_under_one_is_not_found_listed_or_counted_by_tag(string doomed, string left)
    {
        using var game = TestGame.Create(
            """{"name":"Holder","children":[{"name":"Held","tag":"Ball"}]}""",
            """{"name":"Lone","tag":"Ball"}""",
            """{"name":"New","tag":"Ball"}""");

        game.Scene.Destroy(game.Object(doomed));

        Assert.True(game.Object(doomed).IsAlive, "nothing is removed before the end of the frame");
        Assert.Equal(left.Split(','), game.Scene.FindAllWithTag("Ball").Select(o => o.Name));
        Assert.Equal(left.Split(',')[0], game.Scene.FindWithTag("Ball")!.Name);
        Assert.Equal(2, game.Scene.Tags.Count("Ball"));
    }

    [Theory]
    [InlineData("Ball")]
    [InlineData("Block")]
    public void Neither_side_of_a_contact_hears_of_it_once_one_of_them_is_being_destroyed(string doomed)
    {
        using var game = TestGame.Create();
        // The ball already touches the block, so the contact begins in the first physics step.
        var ball = Bodies.Ball(game.Scene, "Ball", new Vector2(0, 0.24f), new Vector2(0, -5));
        var block = Bodies.Box(game.Scene, "Block", new Vector2(0, -0.5f), new Vector2(4, 1));
        var ballHeard = ball.With<Recorder>();
        var blockHeard = block.With<Recorder>();
        var victim = doomed == "Ball" ? ballHeard : blockHeard;
        // Asked before the world step of the first physics step, so the contact of that step finds it leaving.
        victim.OnFixedUpdate = r => r.Scene.Destroy(r.SceneObject);

        game.Step();

        Assert.Empty(game.Entries("OnCollisionEnter2D"));
    }
}
