/*
 * Builds templates that name a base and checks the merged result through clones. Block is the
 * plain base and Round changes it in each of the supported ways; the tests register them by name,
 * clone them and compare components, children and values. Errors fall in two groups: a wrong value
 * shows up when the template is cloned, while a base that is missing, circular or not text, or a
 * replacement with nothing to replace, already stops TestGame.Prepare.
 */
using Korvane.Engine.Core;
using Korvane.Engine.Physics;
using Korvane.Engine.Scenes;
using Korvane.Engine.Tests.Support;

namespace Korvane.Engine.Tests.Scenes;

/// <summary>
/// A template that names a base is the base with its own values laid over it: a value replaces the base's, a
/// component or child of the base is changed in place, a component can take another's place, and anything new comes
/// after the base's own. Its errors name its own file; a missing base or a circle of bases stops the load.
/// </summary>
public sealed class TemplateBaseTests
{
    /// <summary>
    /// Each Settings here gives at least one value that Round leaves out, so the merged clone can
    /// show what was inherited.
    /// </summary>
    private const string Block = """
        {"name":"Block","tag":"HitBlock","components":[
            {"type":"Settings","Speed":1,"Count":2,"Label":"block"},
            {"type":"BoxCollider2D","Size":[1,1]},
            {"type":"Finder"}],
         "children":[
            {"name":"Number","components":[{"type":"Settings","Count":3,"Label":"number"}]},
            {"name":"Mask"}]}
        """;

    /// <summary>
    /// The matches are made by type for components and by name for children. Partner and Glow have
    /// no match in Block and are added; BoxCollider2D gives up its place to the circle.
    /// </summary>
    private const string Round = """
        {"base":"Block","name":"Round","components":[
            {"type":"Settings","Count":5},
            {"type":"CircleCollider2D","replaces":"BoxCollider2D","Radius":0.25},
            {"type":"Partner","Value":7}],
         "children":[
            {"name":"Number","components":[{"type":"Settings","Label":"round"}]},
            {"name":"Glow"}]}
        """;

    private static TestGame Game(params (string Name, string Json)[] templates) =>
        TestGame.Create(new TestGame.Setup { Templates = templates.ToDictionary(t => t.Name, t => t.Json) });

    private static SceneObject Clone(TestGame game, string template) => game.Scene.Instantiate(game.Runtime.Scenes.Library.Template(template, "test"));

    [Fact]
    public void A_derived_template_is_its_base_with_its_own_values_laid_over()
    {
        using var game = Game(("Block", Block), ("Round", Round));

        var round = Clone(game, "Round");

        Assert.Equal(("Round", "HitBlock"), (round.Name, round.Tag));
        // The circle stands second, where the box was, and Partner comes last because it is new.
        Assert.Equal(["Settings", "CircleCollider2D", "Finder", "Partner"], round.Components.Select(c => c.GetType().Name));
        var settings = round.GetComponent<Settings>()!;
        // Speed and Label come from Block, Count from Round: only the members Round names are
        // changed.
        Assert.Equal((1f, 5, "block"), (settings.Speed, settings.Count, settings.Label));
        Assert.Equal(0.25f, round.GetComponent<CircleCollider2D>()!.Radius);
        Assert.Equal(7, round.GetComponent<Partner>()!.Value);
        Assert.Equal(["Number", "Mask", "Glow"], round.Children.Select(c => c.Name));
        var number = round.Children[0].GetComponent<Settings>()!;
        // The merge goes down into children as well: 3 is Block's, the label is Round's.
        Assert.Equal((3, "round"), (number.Count, number.Label));
    }

    [Fact]
    public void A_base_keeps_its_own_values_and_a_template_can_build_on_a_derived_one()
    {
        // Small names CircleCollider2D without replaces, because its base Round already has one;
        // only the radius changes.
        const string small = """{"base":"Round","name":"Small","components":[{"type":"CircleCollider2D","Radius":0.1}]}""";
        using var game = Game(("Block", Block), ("Round", Round), ("Small", small));

        var block = Clone(game, "Block");
        var smallClone = Clone(game, "Small");

        // Round and Small are both built on Block in this game, so a merge that wrote into the
        // base would show here as a circle or a Count of 5.
        Assert.Equal(["Settings", "BoxCollider2D", "Finder"], block.Components.Select(c => c.GetType().Name));
        Assert.Equal((2, "number"), (block.GetComponent<Settings>()!.Count, block.Children[0].GetComponent<Settings>()!.Label));
        Assert.Equal(["Settings", "CircleCollider2D", "Finder", "Partner"], smallClone.Components.Select(c => c.GetType().Name));
        Assert.Equal((0.1f, 5), (smallClone.GetComponent<CircleCollider2D>()!.Radius, smallClone.GetComponent<Settings>()!.Count));
    }

    /// <summary>
    /// The expected text starts with the object's path within the clone, then the component and the
    /// field; Round/Number is a child that exists in Block too, but the mistake is in Round's data.
    /// </summary>
    [Theory]
    [InlineData("""{"base":"Block","name":"Round","components":[{"type":"Settings","Count":"three"}]}""", "'Round': Settings: field 'Count'")]
    [InlineData("""{"base":"Block","name":"Round","children":[{"name":"Number","components":[{"type":"Settings","Loud":1}]}]}""", "'Round/Number': Settings: field 'Loud'")]
    [InlineData("""{"base":"Block","name":"Round","components":[{"type":"Settings","Speeed":1}]}""", "'Round': Settings: field 'Speeed'")]
    public void An_error_in_a_derived_template_names_its_own_file_object_and_field(string round, string named)
    {
        using var game = Game(("Block", Block), ("Round", round));

        var error = Assert.Throws<SceneDataException>(() => Clone(game, "Round"));

        // StartsWith pins the file to Round.json; Block.json would be wrong even though the
        // objects come from there.
        Assert.StartsWith(Path.Combine(game.SceneFolder, "Templates", "Round.json") + ": object " + named, error.Message);
    }

    /// <summary>
    /// A circle is written out from the named base until a name comes back: Round names Loop and
    /// Loop names Round, giving Loop → Round → Loop.
    /// </summary>
    [Theory]
    [InlineData("""{"base":"Blok","name":"Round"}""", "Round", "base 'Blok' is not a template (known: Block, Round)")]
    [InlineData("""{"base":"Round","name":"Round"}""", "Round", "base 'Round' leads round in a circle: Round → Round")]
    [InlineData("""{"base":"Loop","name":"Round"}""", "Round", "base 'Loop' leads round in a circle: Loop → Round → Loop")]
    [InlineData("""{"base":5,"name":"Round"}""", "Round", "base must be text, not 5")]
    [InlineData("""{"base":"Block","name":"Round","components":[{"type":"CircleCollider2D","replaces":"PolygonCollider2D"}]}""", "Round",
        "object 'Round': CircleCollider2D: field 'replaces': base 'Block' has no PolygonCollider2D to replace")]
    public void A_missing_base_or_a_circle_of_bases_stops_the_load_with_one_error(string round, string file, string message)
    {
        var templates = new Dictionary<string, string> { ["Block"] = Block, ["Round"] = round };
        // Loop is added only for the case that needs it; otherwise it would appear in the list of
        // known templates that the first case expects.
        if (round.Contains("Loop")) templates["Loop"] = """{"base":"Round","name":"Loop"}""";

        var error = Assert.Throws<SceneDataException>(() => TestGame.Prepare(new TestGame.Setup { Templates = templates }));

        // The message begins with a folder that depends on the test's set-up, so only its end is
        // compared.
        Assert.EndsWith(Path.Combine("Templates", file + ".json") + ": " + message, error.Message);
    }
}
