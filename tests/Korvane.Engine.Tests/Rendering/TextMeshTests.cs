/*
 * Sets a TextMesh's text through SetText and through the Text property, then checks both ways of
 * reading it, the reuse of its string, and what the draw list records. The first two tests read
 * the mesh directly, while the last steps the game after each change.
 */
using Korvane.Engine.Rendering;
using Korvane.Engine.Tests.Support;

namespace Korvane.Engine.Tests.Rendering;

/// <summary>A text mesh's text given as characters (a number rewritten at every hit) reads and draws as the same text given as a string.</summary>
public sealed class TextMeshTests
{
    private const string Label = """{"name":"Count","components":[{"type":"TextMesh","Text":"from the scene"}]}""";

    [Fact]
    public void Characters_set_in_turn_shorter_longer_and_as_strings_read_back_as_the_last_text_given()
    {
        using var game = TestGame.Create(Label);
        var mesh = game.Get<TextMesh>("Count");
        var seen = new List<(string Text, string Characters)>();
        void Note() => seen.Add((mesh.Text, mesh.Characters.ToString()));

        Note();
        mesh.SetText("305");
        Note();
        // Shorter than the text before it, so characters left over from "305" would show up here.
        mesh.SetText("7");
        Note();
        mesh.SetText("1000000000");
        Note();
        mesh.Text = "a string";
        Note();
        mesh.SetText("\n\n9");
        Note();

        Assert.Equal(
            [("from the scene", "from the scene"), ("305", "305"), ("7", "7"), ("1000000000", "1000000000"), ("a string", "a string"), ("\n\n9", "\n\n9")],
            seen);
    }

    [Fact]
    public void The_string_is_made_once_per_change_and_the_same_text_again_keeps_it()
    {
        using var game = TestGame.Create(Label);
        var mesh = game.Get<TextMesh>("Count");
        mesh.SetText("42");
        var first = mesh.Text;

        mesh.SetText("42");

        // Compares references, not contents: setting equal text must not cause a new string to be
        // made.
        Assert.Same(first, mesh.Text);
        mesh.SetText("41");
        Assert.Equal("41", mesh.Text);
    }

    [Fact]
    public void The_draw_list_records_the_characters_last_set()
    {
        using var game = TestGame.Create(new TestGame.Setup { Objects = [Label], RealAssets = true });
        var mesh = game.Get<TextMesh>("Count");
        mesh.SetText("12\n3\n4");
        game.Step();
        // Same length and different only in the last character, so a comparison by length or by
        // first line would miss the change.
        mesh.SetText("12\n3\n3");
        game.Step();

        Assert.Equal("12\n3\n3", Assert.Single(game.Host.Drawn.World.ToArray()).Text);
    }
}
