using Korvane.Game.Tests.Support;

namespace Korvane.Game.Tests.Controller;

public class SceneDataTests
{
    /// <summary>A template is read on its first clone: cloning each once finds every sprite, sound and template it names.</summary>
    [Fact]
    public void Every_template_can_be_cloned_and_every_resource_it_names_exists()
    {
        using var play = new PlayScene();
        play.Step();
        var library = play.Runtime.Scenes.Library;
        Assert.NotEmpty(library.Templates);
        foreach (var template in library.Templates)
        {
            var clone = play.Scene.Instantiate(template);
            Assert.Equal(template.Name, clone.Name);
        }
        play.Step();
    }
}
