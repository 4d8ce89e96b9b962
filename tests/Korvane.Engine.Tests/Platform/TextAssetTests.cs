/*
 * Loads a scene whose TextHolder names a file under the game's assets folder and checks the path
 * and bytes it receives. The game is prepared first and the scene loaded later, because the file
 * must be written in between. A second game, whose file is never written, must fail during the
 * load.
 */
using Korvane.Engine.Core;
using Korvane.Engine.Platform;
using Korvane.Engine.Scenes;
using Korvane.Engine.Tests.Support;

namespace Korvane.Engine.Tests.Platform;

/// <summary>A component with an editor-set text file.</summary>
public sealed class TextHolder : Behaviour
{
    public TextAsset? text;
}

/// <summary>Scene data names a text file under the assets folder by its path; the component gets its bytes as they stand.</summary>
public sealed class TextAssetTests
{
    [Fact]
    public void A_named_text_file_arrives_byte_for_byte_and_a_missing_one_is_named()
    {
        using var game = TestGame.Prepare(new TestGame.Setup
        {
            Objects = ["""{"name":"Reader","components":[{"type":"TextHolder","text":"Levels/one.xml"}]}"""],
        });
        // The first three bytes are the UTF-8 byte order mark, which reading the file as text
        // could drop; comparing bytes shows that it survives.
        var bytes = new byte[] { 0xEF, 0xBB, 0xBF, (byte)'<', (byte)'a', (byte)'/', (byte)'>' };
        Directory.CreateDirectory(Path.Combine(game.Folder, "assets", "Levels"));
        File.WriteAllBytes(Path.Combine(game.Folder, "assets", "Levels", "one.xml"), bytes);
        game.Runtime.Scenes.LoadNow(TestGame.SceneName);

        var text = game.Get<TextHolder>("Reader").text!;
        Assert.Equal("Levels/one.xml", text.Path);
        Assert.Equal(bytes, text.Bytes.ToArray());

        using var missing = TestGame.Prepare(new TestGame.Setup
        {
            Objects = ["""{"name":"Reader","components":[{"type":"TextHolder","text":"Levels/none.xml"}]}"""],
        });
        var error = Assert.Throws<SceneDataException>(() => missing.Runtime.Scenes.LoadNow(TestGame.SceneName));
        Assert.Contains("Levels/none.xml", error.Message);
    }
}
