/*
 * Feeds broken JSON to the scene loader and checks that the SceneDataException says where the
 * mistake is. The mistakes surface at three different moments: text that is not JSON already in
 * TestGame.Prepare, a bad object when the scene is loaded, and a bad value in a template only when
 * the template is cloned. Each test therefore wraps just the call that should throw.
 */
using Korvane.Engine.Scenes;
using Korvane.Engine.Tests.Support;

namespace Korvane.Engine.Tests.Scenes;

/// <summary>Bad scene data fails the load with one <see cref="SceneDataException"/> naming the file, the object and the field.</summary>
public sealed class SceneDataErrorTests
{
    /// <summary>
    /// The first string after the JSON is the object's path from the root, and the others are words
    /// the message must also hold: the field, and where it helps the value or type that was not
    /// found. A child is named by its full path, as in Parent/Broken.
    /// </summary>
    [Theory]
    [InlineData("""{"name":"Broken","components":[{"type":"NoSuchThing"}]}""", "Broken", "NoSuchThing")]
    [InlineData("""{"name":"Broken","components":[{"type":"Settings","Speeed":1}]}""", "Broken", "Speeed")]
    [InlineData("""{"name":"Broken","components":[{"type":"Settings","ReadOnlyValue":"x"}]}""", "Broken", "ReadOnlyValue")]
    [InlineData("""{"name":"Broken","components":[{"type":"Settings","Count":"three"}]}""", "Broken", "Count")]
    [InlineData("""{"name":"Broken","components":[{"type":"Settings","Count":1.5}]}""", "Broken", "Count")]
    [InlineData("""{"name":"Broken","components":[{"type":"Settings","Loud":1}]}""", "Broken", "Loud")]
    [InlineData("""{"name":"Broken","components":[{"type":"Settings","Offset":[1]}]}""", "Broken", "Offset")]
    [InlineData("""{"name":"Broken","components":[{"type":"Settings","Kind":"Purple"}]}""", "Broken", "Kind")]
    [InlineData("""{"name":"Broken","components":[{"type":"Settings","Tint":"#12"}]}""", "Broken", "Tint")]
    [InlineData("""{"name":"Broken","components":[{"type":"Settings","Spawn":"NoSuchTemplate"}]}""", "Broken", "Spawn", "NoSuchTemplate")]
    [InlineData("""{"name":"Broken","components":[{"type":"Settings","Target":"Nobody"}]}""", "Broken", "Target", "Nobody")]
    [InlineData("""{"name":"Broken","components":[{"type":"Settings","Target":"Cam/Nope"}]}""", "Broken", "Target", "Nope")]
    [InlineData("""{"name":"Broken","components":[{"type":"Settings","TargetBody":"Cam"}]}""", "Broken", "TargetBody", "Rigidbody2D")]
    [InlineData("""{"name":"Parent","children":[{"name":"Broken","components":[{"type":"Settings","Speed":"fast"}]}]}""", "Parent/Broken", "Speed")]
    [InlineData("""{"name":"Broken","positon":[0,0,0]}""", "Broken", "positon")]
    [InlineData("""{"name":"Broken","components":[{"type":"Settings","Picture":"Sprites/nope"}]}""", "Broken", "Picture", "Sprites/nope")]
    [InlineData("""{"name":"Broken","components":[{"type":"Rigidbody2D","Mass":-1}]}""", "Broken", "Mass")]
    public void Bad_data_names_the_file_the_object_and_the_field(string objectJson, params string[] named)
    {
        // Prepare leaves the loading to the test, so that the exception comes out of LoadNow below
        // and not out of the set-up.
        using var game = TestGame.Prepare(new TestGame.Setup { Objects = [objectJson], RealAssets = true });

        var error = Assert.Throws<SceneDataException>(() => game.Runtime.Scenes.LoadNow(TestGame.SceneName));

        Assert.Contains(game.SceneFile, error.Message);
        // The quotes are part of the check: 'Broken' does not occur in 'Parent/Broken', so a
        // message with only the last name of a nested object would fail.
        Assert.Contains($"'{named[0]}'", error.Message);
        foreach (var word in named.Skip(1)) Assert.Contains(word, error.Message);
    }

    [Fact]
    public void Bad_template_data_names_the_template_file_when_cloned()
    {
        using var game = TestGame.Create(new TestGame.Setup
        {
            Templates = new Dictionary<string, string> { ["Bad"] = """{"name":"Bad","components":[{"type":"Settings","Count":true}]}""" },
        });
        // Fetching the template succeeds although Count holds true instead of a number; values are
        // converted when a clone is made.
        var template = game.Runtime.Scenes.Library.Template("Bad", "test");

        var error = Assert.Throws<SceneDataException>(() => game.Scene.Instantiate(template));

        Assert.Contains(Path.Combine(game.SceneFolder, "Templates", "Bad.json"), error.Message);
        Assert.Contains("'Bad'", error.Message);
        Assert.Contains("Count", error.Message);
    }

    [Fact]
    public void Invalid_json_names_the_file()
    {
        // The comma before the brace and the unclosed array make this unreadable as JSON, so there
        // is no object to name and only the file is checked.
        var error = Assert.Throws<SceneDataException>(() => TestGame.Prepare(new TestGame.Setup { SceneJson = """{"objects":[{"name":"Broken",}""" }));

        Assert.Contains("Test.scene.json", error.Message);
    }
}
