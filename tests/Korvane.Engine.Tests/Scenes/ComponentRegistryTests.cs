using System.Reflection;
using Korvane.Engine.Core;
using Korvane.Engine.Tests.Support;

namespace Korvane.Engine.Tests.Scenes;

/// <summary>The registry scene data names components from: a public component class left out of it could not be named.</summary>
public sealed class ComponentRegistryTests
{
    [Fact]
    public void Every_public_component_class_of_the_engine_and_of_the_tests_is_registered()
    {
        var expected = PublicComponents(typeof(Component).Assembly).Concat(PublicComponents(typeof(TestGame).Assembly)).ToList();
        var registered = TestComponents.All().All.Select(c => c.Type.FullName).ToList();

        Assert.Empty(expected.Except(registered));
        Assert.Empty(registered.Except(expected));
    }

    private static IEnumerable<string?> PublicComponents(Assembly assembly) =>
        assembly.GetTypes().Where(t => typeof(Component).IsAssignableFrom(t) && !t.IsAbstract && t.IsPublic).Select(t => t.FullName);
}
