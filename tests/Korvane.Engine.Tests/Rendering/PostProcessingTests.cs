using Korvane.Engine.Tests.Support;

namespace Korvane.Engine.Tests.Rendering;

/// <summary>The volume the host applies is the oldest one on an active object, followed as objects come, go and switch.</summary>
public sealed class PostProcessingTests
{
    [Fact]
    public void The_scene_names_the_oldest_volume_on_an_active_object()
    {
        using var game = TestGame.Create(
            """{"name":"First","components":[{"type":"PostProcessVolume","BloomIntensity":1}]}""",
            """{"name":"Second","components":[{"type":"PostProcessVolume","BloomIntensity":2}]}""");
        float? Intensity() => game.Scene.PostProcessing?.Bloom.Intensity;

        Assert.Equal(1, Intensity());
        game.Object("First").SetActive(false);
        Assert.Equal(2, Intensity());
        game.Scene.Destroy(game.Object("Second"));
        game.Step();
        Assert.Null(Intensity());
        game.Object("First").SetActive(true);
        Assert.Equal(1, Intensity());
    }
}
