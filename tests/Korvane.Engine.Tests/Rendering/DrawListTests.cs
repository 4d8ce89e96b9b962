/*
 * Builds small scenes from JSON or in code, steps the game and compares the list the host drew,
 * game.Host.Drawn, with the expected one. Small helpers write the JSON for a sprite, create the
 * game with real assets, and reduce draw items to short strings that can be compared in order.
 * Beyond the order itself, the tests cover sprites left out because another hides them, what an
 * item records, the release of destroyed renderers, and the memory used by a rebuild.
 */
using System.Numerics;
using Korvane.Engine.Core;
using Korvane.Engine.Rendering;
using Korvane.Engine.Tests.Support;

namespace Korvane.Engine.Tests.Rendering;

/// <summary>The frame's draw list: world items in their order, the post-processing passes, then the canvases.</summary>
public sealed class DrawListTests
{
    /// <summary>
    /// The doubled dollar sign makes single braces plain JSON and double braces the inserted
    /// values. Sprites made here share one picture and differ in name, place, layer and order.
    /// </summary>
    private static string Sprite(string name, int layer, int order, float z, float x = 0) =>
        $$"""{"name":"{{name}}","position":[{{x}},0,{{z}}],"components":[{"type":"SpriteRenderer","Sprite":"Sprites/ball","SortingLayer":{{layer}},"SortingOrder":{{order}}}]}""";

    /// <summary>
    /// Leaves the sorting layer and order at their defaults, so that depth and creation alone
    /// decide which ball is painted last.
    /// </summary>
    private static string Ball(string name, float x, string colour, string sprite = "Sprites/ball", float z = 0) =>
        $$"""{"name":"{{name}}","position":[{{x}},0,{{z}}],"components":[{"type":"SpriteRenderer","Sprite":"{{sprite}}","Color":"{{colour}}"}]}""";

    private static TestGame Scene(params string[] objects) =>
        TestGame.Create(new TestGame.Setup { Objects = objects, RealAssets = true });

    /// <summary>
    /// The passes' item has an empty object name, so it gets a word of its own to be visible in a
    /// joined list.
    /// </summary>
    private static string Painted(DrawItem item) => item.Kind == DrawKind.PostProcessing ? "passes" : item.ObjectName;

    private static string[] Names(ReadOnlySpan<DrawItem> items)
    {
        var names = new string[items.Length];
        // A span is not an IEnumerable, so LINQ's Select cannot be used on it without copying it
        // to an array first.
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
        // Side by side, so that neither hides the other.
        using var game = Scene(Sprite("A", layerA, orderA, zA), Sprite("B", layerB, orderB, zB, x: 1));
        game.Step();

        Assert.True(string.Join(",", Names(game.Host.Drawn.World)) == expected, rule);
    }

    /// <summary>
    /// Sprites made one after another in the same place are listed as the one painted last, unless it lets the one below
    /// show; made each 0.001 farther than the last, the first (the nearest) is painted last.
    /// </summary>
    [Theory]
    [InlineData("a stack of the same opaque sprite is its top one", 0f, "#FFFFFFFF", "Sprites/ball", 0f, "C")]
    [InlineData("a tinted top one hides as well", 0f, "#FF0000FF", "Sprites/ball", 0f, "C")]
    [InlineData("a translucent top one shows the one below", 0f, "#FFFFFF80", "Sprites/ball", 0f, "B,C")]
    [InlineData("one beside the stack hides nothing", 0.5f, "#FFFFFFFF", "Sprites/ball", 0f, "B,C")]
    [InlineData("another picture hides nothing", 0f, "#FFFFFFFF", "Sprites/dot", 0f, "B,C")]
    [InlineData("a stack made deeper and deeper is its first one", 0f, "#FFFFFFFF", "Sprites/ball", 0.001f, "A")]
    [InlineData("deeper and deeper, a translucent last one lies under the first, hidden", 0f, "#FFFFFF80", "Sprites/ball", 0.001f, "A")]
    [InlineData("deeper and deeper, another picture last lies under the first, listed", 0f, "#FFFFFFFF", "Sprites/dot", 0.001f, "C,A")]
    public void A_sprite_hidden_whole_by_the_next_is_left_out(string rule, float topX, string topColour, string topSprite, float deeper, string expected)
    {
        // With deeper at 0 the balls are painted A, B, C, in order of creation. At 0.001 they lie
        // at depths 0, 0.001 and 0.002 and are painted C, B, A. So when C has another picture, B
        // is still hidden by A, but C is not hidden by B, which gives "C,A".
        using var game = Scene(Ball("A", 0, "#FFFFFFFF"), Ball("B", 0, "#FFFFFFFF", z: deeper), Ball("C", topX, topColour, topSprite, 2 * deeper));
        game.Step();

        Assert.True(string.Join(",", Names(game.Host.Drawn.World)) == expected, rule);
    }

    /// <summary>
    /// A stack of twenty balls, each 0.001 deeper than the last, is listed as its first one frame after frame without
    /// being looked at again; any change to one of them shows in the very next frame.
    /// </summary>
    [Theory]
    [InlineData("nothing changed", "Ball0@0")]
    [InlineData("a hidden one moved aside", "Ball11@0,Ball10@1,Ball0@0")]
    [InlineData("the top one made translucent", "Ball1@0,Ball0@0")]
    [InlineData("the top one switched off", "Ball1@0")]
    [InlineData("the top one's object deactivated", "Ball1@0")]
    [InlineData("the top one destroyed", "Ball1@0")]
    [InlineData("the last one given another picture", "Ball19@0,Ball0@0")]
    [InlineData("the parent moved", "Ball0@2")]
    [InlineData("a new ball on top of the stack", "Ball0@0,New@0")]
    public void A_kept_stack_shows_any_change_in_the_next_frame(string change, string expected)
    {
        using var game = Scene();
        // The balls hang under one parent so that a case can move them all without touching any
        // ball's own transform.
        var parent = game.Scene.CreateObject("Stack");
        var balls = new SpriteRenderer[20];
        for (var i = 0; i < balls.Length; i++)
        {
            var o = game.Scene.CreateObject($"Ball{i}", parent);
            // Ball0 is the nearest and is painted last, Ball19 the farthest and painted first. The
            // top of the stack is therefore index 0, not the last ball made.
            o.Transform.Position = new Vector3(0, 0, 0.001f * i);
            balls[i] = o.AddComponent<SpriteRenderer>();
            balls[i].Sprite = game.Runtime.Resources.Sprite("Sprites/ball");
        }
        // Several unchanged frames come first, so the change below meets a stack that has already
        // been settled, not one being listed for the first time.
        game.Step(3);
        Assert.Equal("Ball0@0", Listed(game));

        switch (change)
        {
            // The depth stays at Ball10's own 0.01, so its turn in the painting order is
            // unchanged. Ball11 is now followed by a ball that no longer covers it and gets
            // listed, although Ball0 lies over it as well: a sprite is judged by the one painted
            // next.
            case "a hidden one moved aside": balls[10].Transform.Position = new Vector3(1, 0, 0.01f); break;
            // Half transparent, Ball0 no longer hides Ball1, but Ball1 is opaque and still hides
            // Ball2, so just two are listed.
            case "the top one made translucent": balls[0].Color = new Color(1, 1, 1, 0.5f); break;
            case "the top one switched off": balls[0].Enabled = false; break;
            case "the top one's object deactivated": balls[0].SceneObject.SetActive(false); break;
            case "the top one destroyed": game.Scene.Destroy(balls[0].SceneObject); break;
            // Ball19 is painted first, under the others, yet it is listed because Ball18 shows a
            // different picture and so does not hide it.
            case "the last one given another picture": balls[19].Sprite = game.Runtime.Resources.Sprite("Sprites/dot"); break;
            case "the parent moved": parent.Transform.Position = new Vector3(2, 0, 0); break;
            case "a new ball on top of the stack":
                var top = game.Scene.CreateObject("New", parent);
                top.Transform.Position = new Vector3(0, 0, -0.001f);
                // Uses the same texture but an area of its own. Sharing a texture is not enough to
                // hide the sprite below, so Ball0 stays in the list ahead of New.
                top.AddComponent<SpriteRenderer>().Sprite = new Sprite(balls[0].Sprite!.Texture, new RectangleF(0, 0, 1, 1), new Vector2(0.5f, 0.5f));
                break;
        }
        game.Step();

        Assert.True(Listed(game) == expected, $"{change}: {Listed(game)}");
    }

    /// <summary>
    /// Gives name@x with at most one decimal, so a sprite that stays listed at an outdated position
    /// fails the comparison too. Depth is not shown, only its effect on the order.
    /// </summary>
    private static string Listed(TestGame game) =>
        string.Join(",", game.Host.Drawn.World.ToArray().Select(i => $"{i.ObjectName}@{i.WorldPosition.X:0.#}"));

    [Fact]
    public void Sprites_texts_and_lines_share_one_order_and_renderers_of_one_object_keep_theirs()
    {
        using var game = Scene(
            """{"name":"Label","components":[{"type":"TextMesh","Text":"7","SortingOrder":3}]}""",
            """{"name":"Pair","components":[{"type":"SpriteRenderer","Sprite":"Sprites/ball","SortingOrder":1},{"type":"TextMesh","Text":"x","SortingOrder":1}]}""",
            Sprite("Ball", 0, 2, 0));
        // Made last, but its order is left unset while the others have 1, 2 and 3. It comes first
        // in the list, so sorting order outranks creation across kinds of renderer.
        var line = game.Scene.CreateObject("Trail").AddComponent<LineRenderer>();
        line.SetPositions([Vector3.Zero, Vector3.UnitY]);
        game.Step();

        var world = game.Host.Drawn.World.ToArray();
        // Pair appears twice because its sprite and its text are separate items. They tie on order
        // 1 and keep the sequence of the components on the object.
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

        // The list must have no entry at all; an item that merely paints nothing would fail here.
        Assert.True(game.Host.Drawn.World.IsEmpty, why);
    }

    [Fact]
    public void Nothing_of_the_world_is_listed_without_a_camera_but_the_interface_is()
    {
        // Gives the whole scene as JSON, with no camera in it. The passes are still listed, and
        // the canvas caption after them, while the TextMesh is missing.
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
        // Top is declared before Hud but has the higher order, so its Banner comes last. Badges is
        // a canvas nested in Hud and sorts by its own order 0, which puts Badge ahead of Hud's
        // elements at order 1. Ok follows its parent Panel and precedes Panel's later siblings,
        // and the inactive Hidden is absent.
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
        // The sprites are declared out of layer order, so the position of the passes has to be
        // found in the sorted list. With a limit of 50, Field at 10 and Ring at 40 stay under
        // them, while Band at 50 and Caption at 70 go over.
        using var game = Scene(
            Sprite("Caption", 70, 0, 0), Sprite("Field", 10, 0, 0), Sprite("Band", 50, 0, 0), Sprite("Ring", 40, 0, 0),
            """{"name":"Canvas","components":[{"type":"Canvas"}],"children":[{"name":"Score","components":[{"type":"UIText","Text":"12"}]}]}""");
        game.Scene.MainCamera!.ClearOfEffectsFromLayer = clearFrom;
        game.Step();

        var list = game.Host.Drawn;
        // Reads the list through its indexer, which must place the passes at the same point as
        // enumeration does.
        var byIndex = Enumerable.Range(0, list.Count).Select(i => Painted(list[i]));
        Assert.True(string.Join(",", list.Select(Painted)) == painted, rule);
        Assert.Equal(painted, string.Join(",", byIndex));
        Assert.Equal(under, list.WorldUnderPasses.Length);
        Assert.Equal(["Field", "Ring", "Band", "Caption"], Names(list.World));
        // The two world slices must meet without a gap or an overlap: what is not among the first
        // items under the passes is in the slice over them. World itself leaves the passes out.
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
        // The colour is written as red, green, blue, alpha, so 80 becomes a green of 128/255 and
        // the final 40 an alpha of 64/255.
        Assert.Equal((new Vector3(1, -2, 0.5f), new Color(1, 128 / 255f, 0, 64 / 255f), "Sprites/ball"), (ball.WorldPosition, ball.Color, ball.Sprite?.Texture.Path));
        Assert.Equal(("12", new Color(0, 1, 0, 1)), (drawn["Count"].Text, drawn["Count"].Color));
        // A 540 × 960 screen on a 360 × 640 reference: 1.5 pixels per canvas unit.
        var play = drawn["Play"];
        // The size is scaled and the position is not: 100 × 40 becomes 150 × 60, centred on (270,
        // 480), so the corner is (270 - 75, 480 - 30) = (195, 450). Title works out the same way:
        // 900 - 22.5 = 877.5.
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
            // Checked inside the frame, while the list still refers to the ball. Without it the
            // final assertion could pass merely because the ball had never been listed.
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
        // The name and place are copied into the item, so they outlive the object, while the
        // reference to the renderer is dropped. Wall, which is still alive, keeps its reference.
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
        // Two full frames let buffers grow to their working size before the measurement starts.
        game.Step(2);
        var list = game.Runtime.DrawList;

        // Counts the current thread's allocations alone, so other tests running in parallel do not
        // disturb it. Build is called directly to keep the rest of a step out of the figure.
        var before = GC.GetAllocatedBytesForCurrentThread();
        for (var i = 0; i < 100; i++) list.Build(game.Scene);
        var allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        // The 300 sprites and the text Count make 301, the passes add 1, and the canvases add
        // Backdrop, Ok, Volume and Text. The check ensures that the builds measured had real work
        // to do.
        Assert.Equal(301 + 1 + 4, list.Count);
        Assert.Equal(0, allocated);
    }
}
