using Korvane.Engine;

namespace Korvane.Game.Tests.Game;

/// <summary>The game's registry of components: a public component class left out of it could not be named in the scene data.</summary>
public sealed class ComponentRegistryTests
{
    [Fact]
    public void Every_public_component_class_of_the_engine_and_of_the_game_is_registered()
    {
        var expected = new[] { typeof(Component).Assembly, typeof(GameContent).Assembly }
            .SelectMany(a => a.GetTypes())
            .Where(t => typeof(Component).IsAssignableFrom(t) && !t.IsAbstract && t.IsPublic)
            .Select(t => t.FullName).Order();

        Assert.Equal(expected, GameComponents.All().All.Select(c => c.Type.FullName).Order());
    }
}
