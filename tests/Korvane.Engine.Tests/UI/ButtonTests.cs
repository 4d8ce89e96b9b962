/*
 * Runs small JSON scenes in a headless game and feeds them pointer input to see when a UIButton
 * calls its bound operation. Menu builds the scene, Press plays a finger's path through it frame
 * by frame, and a ClickCounter on a separate object shows how many calls arrived. The last test
 * loads a scene with a misspelt method instead, where the load itself must fail.
 */
using System.Numerics;
using Korvane.Engine.Scenes;
using Korvane.Engine.Tests.Scenes;
using Korvane.Engine.Tests.Support;
using Korvane.Engine.UI;

namespace Korvane.Engine.Tests.UI;

/// <summary>A press that begins and ends inside a button calls the operation bound to it in scene data.</summary>
public sealed class ButtonTests
{
    /// <summary>A 100 × 40 button centred at (270, 480) on a 540 × 960 screen: x 220 to 320, y 460 to 500.</summary>
    private static TestGame Menu(string canvasComponents = """{"type":"Canvas"}""", string buttonExtra = "") => TestGame.Create(
        $$$"""
        {"name":"Canvas","components":[{{{canvasComponents}}}],"children":[
          {"name":"Play","position":[270,480,0],"components":[{"type":"UIButton","Size":[100,40]{{{buttonExtra}}},
            "OnClick":{"target":"Menu","component":"ClickCounter","method":"Clicked"}}]}]}
        """,
        """{"name":"Menu","components":[{"type":"ClickCounter"}]}""");

    /// <summary>
    /// Takes one frame for the press, one for each further point and one for the release. The
    /// release carries no position, so it happens at the last point, and a path of one point is a
    /// tap. The path must not be empty, since its first point is read directly.
    /// </summary>
    private static void Press(TestGame game, params (float X, float Y)[] path)
    {
        game.Host.Down(0, new Vector2(path[0].X, path[0].Y));
        game.Step();
        foreach (var (x, y) in path.Skip(1))
        {
            game.Host.Move(0, new Vector2(x, y));
            game.Step();
        }
        game.Host.Up(0);
        game.Step();
    }

    /// <summary>
    /// The points (221, 461) and (319, 499) lie one unit inside opposite corners, while y 501 lies
    /// one past the edge at 500. The fourth case leaves the button and returns before the release,
    /// which still clicks; the fifth begins outside and enters later, which does not.
    /// </summary>
    [Theory]
    [InlineData(270f, 480f, 280f, 490f, 300f, 470f, 1)]
    [InlineData(221f, 461f, 221f, 461f, 319f, 499f, 1)]
    [InlineData(270f, 480f, 400f, 480f, 400f, 480f, 0)]
    [InlineData(270f, 480f, 400f, 480f, 270f, 480f, 1)]
    [InlineData(100f, 100f, 270f, 480f, 270f, 480f, 0)]
    [InlineData(270f, 480f, 270f, 501f, 270f, 501f, 0)]
    public void A_press_clicks_only_when_it_begins_and_ends_inside(float x0, float y0, float x1, float y1, float x2, float y2, int clicks)
    {
        using var game = Menu();
        Press(game, (x0, y0), (x1, y1), (x2, y2));

        Assert.Equal(clicks, game.Get<ClickCounter>("Menu").Clicks);
        Assert.Equal("ClickCounter.Clicked", game.Get<UIButton>("Play").OnClick?.Description);
    }

    [Theory]
    [InlineData("plain", 270f, 1)]
    [InlineData("not interactable", 270f, 0)]
    [InlineData("inactive", 270f, 0)]
    [InlineData("scaled canvas, near its scaled edge", 340f, 1)]
    [InlineData("plain, at the same place", 340f, 0)]
    public void Only_a_visible_interactable_button_takes_a_press(string state, float x, int clicks)
    {
        // The reference of 360 × 640 on a 540 × 960 screen gives a scale of 1.5, so the button
        // becomes 150 wide and reaches x 345. A press at 340 hits it there, but misses the plain
        // button, which ends at 320.
        using var game = state switch
        {
            "not interactable" => Menu(buttonExtra: ""","Interactable":false"""),
            "scaled canvas, near its scaled edge" => Menu("""{"type":"Canvas"},{"type":"CanvasScaler","ReferenceResolution":[360,640]}"""),
            _ => Menu(),
        };
        if (state == "inactive") game.Object("Play").SetActive(false);
        var heard = 0;
        game.Scene.ButtonClicked += _ => heard++;
        Press(game, (x, 480f));

        Assert.Equal(clicks, game.Get<ClickCounter>("Menu").Clicks);
        // The scene's event has to stay silent whenever the bound operation does.
        Assert.Equal(clicks, heard);
    }

    /// <summary>The scene's click listeners (a click sound) hear of a click before its bound operation runs, which may leave the scene.</summary>
    [Fact]
    public void The_scene_tells_its_click_listeners_of_a_click_before_the_bound_operation_runs()
    {
        using var game = Menu();
        var counter = game.Get<ClickCounter>("Menu");
        var heard = new List<(UIButton Button, int ClicksBefore)>();
        // The count is read inside the listener, so the expected 0 proves that the operation had
        // not yet run.
        game.Scene.ButtonClicked += button => heard.Add((button, counter.Clicks));
        Press(game, (270f, 480f));

        Assert.Equal([(game.Get<UIButton>("Play"), 0)], heard);
        Assert.Equal(1, counter.Clicks);
    }

    [Fact]
    public void A_bad_binding_names_the_missing_operation()
    {
        // Prepare leaves the scene unloaded, so the exception comes from the LoadNow call below
        // and not from the setup.
        using var game = TestGame.Prepare(new TestGame.Setup
        {
            Objects =
            [
                """{"name":"Play","components":[{"type":"UIButton","OnClick":{"target":"Menu","component":"ClickCounter","method":"Clickd"}}]}""",
                """{"name":"Menu","components":[{"type":"ClickCounter"}]}""",
            ],
        });

        var error = Assert.Throws<SceneDataException>(() => game.Runtime.Scenes.LoadNow(TestGame.SceneName));

        Assert.Contains("'Play'", error.Message);
        Assert.Contains("OnClick", error.Message);
        Assert.Contains("Clickd", error.Message);
    }
}
