using System.Numerics;
using Korvane.Engine.Core;
using Korvane.Engine.Rendering;
using Korvane.Engine.Tests.Support;

namespace Korvane.Engine.Tests.Rendering;

/// <summary>The frame's draw list: world items in their order, the post-processing passes, then the canvases.</summary>
public sealed class DrawListTests
{
    private static string Sprite(string name, int layer, int order, float z) =>
        $$"""{"name":"{{name}}","position":[0,0,{{z}}],"components":[{"type":"SpriteRenderer","Sprite":"Sprites/ball","SortingLayer":{{layer}},"SortingOrder":{{order}}}]}""";

    private static TestGame Scene(params string[] objects) =>
        TestGame.Create(new TestGame.Setup { Objects = objects, RealAssets = true });

    private static string Painted(DrawItem item) => item.Kind == DrawKind.PostProcessing ? "passes" : item.ObjectName;

    private static string[] Names(ReadOnlySpan<DrawItem> items)
    {
        var names = new string[items.Length];
        for (var i = 0; i < items.Length; i++) names[i] = items[i].ObjectName;
        return names;
    }

    [Theory]
    [InlineData("a higher sorting layer is drawn later, whatever its order", 1, -5, 0f, 0, 10, 0f, "B,A")]
    [InlineData("a negative layer comes first", 0, 0, 0f, -1, 0, 0f, "B,A")]
    [InlineData("within a layer, the higher order is drawn later", 0, 2, 0f, 0, 1, 0f, "B,A")]
    [InlineData("the order outweighs the depth", 0, 1, 5f, 0, 0, -5f, "B,A")]
    [InlineData("at the same order, the farther one (greater z) first", 0, 0, -1f, 0, 0, 2f, "B,A")]
    [InlineData("all else equal, the one made first is drawn first", 0, 0, 0f, 0, 0, 0f, "A,B")]
    public void World_items_are_drawn_by_layer_then_order_then_depth_then_creation(
        string rule, int layerA, int orderA, float zA, int layerB, int orderB, float zB, string expected)
    {
        using var game = Scene(Sprite("A", layerA, orderA, zA), Sprite("B", layerB, orderB, zB));
        game.Step();

        Assert.True(string.Join(",", Names(game.Host.Drawn.World)) == expected, rule);
    }

    [Fact]
    public void Sprites_texts_and_lines_share_one_order_and_renderers_of_one_object_keep_theirs()
    {
        using var game = Scene(
            """{"name":"Label","components":[{"type":"TextMesh","Text":"7","SortingOrder":3}]}""",
            """{"name":"Pair","components":[{"type":"SpriteRenderer","Sprite":"Sprites/ball","SortingOrder":1},{"type":"TextMesh","Text":"x","SortingOrder":1}]}""",
            Sprite("Ball", 0, 2, 0));
        var line = game.Scene.CreateObject("Trail").AddComponent<LineRenderer>();
        line.SetPositions([Vector3.Zero, Vector3.UnitY]);
        game.Step();

        var world = game.Host.Drawn.World.ToArray();
        Assert.Equal(["Trail", "Pair", "Pair", "Ball", "Label"], world.Select(i => i.ObjectName));
        Assert.Equal([DrawKind.Line, DrawKind.Sprite, DrawKind.Text, DrawKind.Sprite, DrawKind.Text], world.Select(i => i.Kind));
    }

    [Theory]
    [InlineData("no sprite", """{"name":"X","components":[{"type":"SpriteRenderer"}]}""")]
    [InlineData("transparent", """{"name":"X","components":[{"type":"SpriteRenderer","Sprite":"Sprites/ball","Color":"#FFFFFF00"}]}""")]
    [InlineData("disabled", """{"name":"X","components":[{"type":"SpriteRenderer","Sprite":"Sprites/ball","Enabled":false}]}""")]
    [InlineData("under an inactive parent", """{"name":"P","active":false,"children":[{"name":"X","components":[{"type":"SpriteRenderer","Sprite":"Sprites/ball"}]}]}""")]
    [InlineData("empty text", """{"name":"X","components":[{"type":"TextMesh","Text":""}]}""")]
    [InlineData("a line of one point", """{"name":"X","components":[{"type":"LineRenderer"}]}""")]
    public void Renderers_that_show_nothing_are_left_out(string why, string objectJson)
    {
        using var game = Scene(objectJson);
        game.Step();

        Assert.True(game.Host.Drawn.World.IsEmpty, why);
    }

    [Fact]
    public void Nothing_of_the_world_is_listed_without_a_camera_but_the_interface_is()
    {
        using var game = TestGame.Create(new TestGame.Setup
        {
            SceneJson = """
                {"objects":[
                  {"name":"Ball","components":[{"type":"TextMesh","Text":"1"}]},
                  {"name":"Canvas","components":[{"type":"Canvas"}],"children":[{"name":"Caption","components":[{"type":"UIText","Text":"hi"}]}]}]}
                """,
        });
        game.Step();

        Assert.Equal([DrawKind.PostProcessing, DrawKind.Label], game.Host.Drawn.Select(i => i.Kind));
    }

    [Fact]
    public void After_the_world_and_its_passes_canvases_follow_by_sorting_order_and_their_elements_in_hierarchy_order()
    {
        using var game = Scene(
            Sprite("Ball", 0, 0, 0),
            """
            {"name":"Top","components":[{"type":"Canvas","SortingOrder":2}],"children":[
              {"name":"Banner","components":[{"type":"UIImage"}]}]}
            """,
            """
            {"name":"Hud","components":[{"type":"Canvas","SortingOrder":1}],"children":[
              {"name":"Backdrop","components":[{"type":"UIImage"}]},
              {"name":"Panel","components":[{"type":"UIText","Text":"Paused"}],"children":[
                {"name":"Ok","components":[{"type":"UIButton"}]}]},
              {"name":"Badges","components":[{"type":"Canvas","SortingOrder":0}],"children":[
                {"name":"Badge","components":[{"type":"UIImage"}]}]},
              {"name":"Volume","components":[{"type":"UISlider"}]},
              {"name":"Hidden","active":false,"components":[{"type":"UIImage"}]}]}
            """);
        game.Step();

        var drawn = game.Host.Drawn.Select(i => $"{i.Kind} {i.ObjectName}");
        Assert.Equal(
            ["Sprite Ball", "PostProcessing ", "Image Badge", "Image Backdrop", "Label Panel", "Button Ok", "Slider Volume", "Image Banner"],
            drawn);
    }

    [Theory]
    [InlineData("by default every layer lies under the passes", int.MaxValue, "Field,Ring,Band,Caption,passes,Score", 4)]
    [InlineData("the layers from 50 up are drawn over them", 50, "Field,Ring,passes,Band,Caption,Score", 2)]
    [InlineData("a layer that is the camera's first clear one is over them", 40, "Field,passes,Ring,Band,Caption,Score", 1)]
    [InlineData("every world layer clear of them", -100, "passes,Field,Ring,Band,Caption,Score", 0)]
    public void The_passes_come_before_the_first_layer_the_camera_keeps_clear_of_them(string rule, int clearFrom, string painted, int under)
    {
        using var game = Scene(
            Sprite("Caption", 70, 0, 0), Sprite("Field", 10, 0, 0), Sprite("Band", 50, 0, 0), Sprite("Ring", 40, 0, 0),
            """{"name":"Canvas","components":[{"type":"Canvas"}],"children":[{"name":"Score","components":[{"type":"UIText","Text":"12"}]}]}""");
        game.Scene.MainCamera!.ClearOfEffectsFromLayer = clearFrom;
        game.Step();

        var list = game.Host.Drawn;
        var byIndex = Enumerable.Range(0, list.Count).Select(i => Painted(list[i]));
        Assert.True(string.Join(",", list.Select(Painted)) == painted, rule);
        Assert.Equal(painted, string.Join(",", byIndex));
        Assert.Equal(under, list.WorldUnderPasses.Length);
        Assert.Equal(["Field", "Ring", "Band", "Caption"], Names(list.World));
        Assert.Equal(Names(list.World)[under..], Names(list.WorldOverPasses));
    }

    [Fact]
    public void Each_item_records_where_it_was_drawn_its_colour_its_text_and_its_sprite()
    {
        using var game = Scene(
            """{"name":"Ball","position":[1,-2,0.5],"components":[{"type":"SpriteRenderer","Sprite":"Sprites/ball","Color":"#FF800040"}]}""",
            """{"name":"Count","position":[0,3,0],"components":[{"type":"TextMesh","Text":"12","Color":"#00FF00"}]}""",
            """
            {"name":"Canvas","components":[{"type":"Canvas"},{"type":"CanvasScaler","ReferenceResolution":[360,640]}],"children":[
              {"name":"Play","position":[270,480,0],"components":[{"type":"UIImage","Size":[100,40],"Color":"#0000FF"}]},
              {"name":"Title","position":[270,900,0],"components":[{"type":"UIText","Text":"PAUSED","Size":[200,30]}]}]}
            """);
        game.Step();

        var drawn = game.Host.Drawn.ToDictionary(i => i.ObjectName);
        var ball = drawn["Ball"];
        Assert.Equal((new Vector3(1, -2, 0.5f), new Color(1, 128 / 255f, 0, 64 / 255f), "Sprites/ball"), (ball.WorldPosition, ball.Color, ball.Sprite?.Texture.Path));
        Assert.Equal(("12", new Color(0, 1, 0, 1)), (drawn["Count"].Text, drawn["Count"].Color));
        // A 540 × 960 screen on a 360 × 640 reference: 1.5 pixels per canvas unit.
        var play = drawn["Play"];
        Assert.Equal((new RectangleF(195, 450, 150, 60), new Color(0, 0, 1, 1), 1.5f), (play.ScreenRect, play.Color, play.CanvasScale));
        Assert.Equal(("PAUSED", new RectangleF(120, 877.5f, 300, 45)), (drawn["Title"].Text, drawn["Title"].ScreenRect));
    }

    [Theory]
    [InlineData("an object destroyed during the frame")]
    [InlineData("the scene replaced at the end of the frame")]
    public void Once_the_frame_is_over_the_list_holds_no_destroyed_renderer(string ending)
    {
        using var game = Scene(Sprite("Ball", 0, 0, 0), Sprite("Wall", 0, 1, 0));
        game.Step();
        var ball = game.Object("Ball");
        game.StepProbing(() =>
        {
            Assert.Contains(game.Host.Drawn, i => i.Source?.SceneObject == ball);
            if (ending.StartsWith("an object")) game.Scene.Destroy(ball);
            else game.Runtime.Scenes.Load(TestGame.SceneName);
        });

        Assert.False(ball.IsAlive);
        Assert.All(game.Host.Drawn, i => Assert.True(i.Source is null || i.Source.IsAlive, $"{i.ObjectName} is still held"));
    }

    [Fact]
    public void A_destroyed_object_stays_on_record_under_its_name_and_place()
    {
        using var game = Scene(Sprite("Ball", 0, 0, 0), Sprite("Wall", 0, 1, 0));
        game.Step();
        game.StepProbing(() => game.Scene.Destroy(game.Object("Ball")));

        Assert.Equal(["Ball", "Wall"], Names(game.Host.Drawn.World));
        Assert.Null(game.Host.Drawn.World[0].Source);
        Assert.NotNull(game.Host.Drawn.World[1].Source);
    }

    [Fact]
    public void Building_the_list_of_a_busy_frame_allocates_nothing_once_warm()
    {
        var objects = Enumerable.Range(0, 300).Select(i => Sprite($"S{i}", i % 3, (i * 7) % 11, i % 5)).ToList();
        objects.Add("""{"name":"Count","components":[{"type":"TextMesh","Text":"12"}]}""");
        objects.Add("""
            {"name":"Canvas","components":[{"type":"Canvas"},{"type":"CanvasScaler"}],"children":[
              {"name":"Backdrop","components":[{"type":"UIImage","BlocksPresses":true}],"children":[
                {"name":"Ok","components":[{"type":"UIButton"}]},{"name":"Volume","components":[{"type":"UISlider"}]}]},
              {"name":"Overlay","components":[{"type":"Canvas","SortingOrder":-1}],"children":[{"name":"Text","components":[{"type":"UIText","Text":"1"}]}]}]}
            """);
        using var game = Scene([.. objects]);
        game.Step(2);
        var list = game.Runtime.DrawList;

        var before = GC.GetAllocatedBytesForCurrentThread();
        for (var i = 0; i < 100; i++) list.Build(game.Scene);
        var allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.Equal(301 + 1 + 4, list.Count);
        Assert.Equal(0, allocated);
    }
}
