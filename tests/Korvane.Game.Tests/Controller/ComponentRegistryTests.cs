using Korvane.Engine.Core;

namespace Korvane.Game.Tests.Controller;

/// <summary>The game's registry of components: a public component class left out of it could not be named in the scene data.</summary>
public sealed class ComponentRegistryTests
{
    [Fact]
    public void Every_public_component_class_of_the_engine_and_of_the_game_is_registered()
    {
        var expected = new[] { typeof(Component).Assembly, typeof(GameContent).Assembly }
            .SelectMany(a => a.GetTypes())
            .Where(t => typeof(Component).IsAssignableFrom(t) && !t.IsAbstract && t.IsPublic)
            .Select(t => t.FullName).ToList();
        var registered = GameComponents.All().All.Select(c => c.Type.FullName).ToList();

        Assert.Empty(expected.Except(registered));
        Assert.Empty(registered.Except(expected));
    }
}
