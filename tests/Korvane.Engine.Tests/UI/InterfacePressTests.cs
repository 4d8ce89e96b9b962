/*
 * Stacks interface elements in one place, taps them in a headless game and checks who received the
 * press. Element, Button and Canvas compose the scene JSON, and Game adds the two counters, First
 * and Second, to which the buttons are bound. Clicks shows which button reacted, while a
 * PressWatcher notes on each frame whether the game would see a touch as its own or the
 * interface's. The two are checked separately because a press can belong to the interface without
 * clicking anything.
 */
using System.Numerics;
using Korvane.Engine.Core;
using Korvane.Engine.Tests.Scenes;
using Korvane.Engine.Tests.Support;

namespace Korvane.Engine.Tests.UI;

/// <summary>
/// A press goes to the topmost shown element under the finger, as the frame's draw list has them, and stops there;
/// the game sees on the touch that the press belongs to the interface.
/// </summary>
public sealed class InterfacePressTests
{
    /// <summary>Notes, every frame, each touch's phase and whether its press began on the interface.</summary>
    public sealed class PressWatcher : Behaviour
    {
        /// <summary>
        /// One entry for each touch in each frame, in the order the input lists them, so tests can
        /// compare a whole press from Began to Ended.
        /// </summary>
        public List<string> Seen { get; } = [];

        protected internal override void Update()
        {
            foreach (var touch in Runtime.Input.Touches) Seen.Add($"{touch.Phase}:{(touch.BeganOnInterface ? "interface" : "game")}");
        }
    }

    /// <summary>
    /// A 100 × 40 element at (270, 480) on the 540 × 960 screen (x 220 to 320, y 460 to 500), or at its parent's
    /// place for a <paramref name="nested"/> one; <paramref name="more"/> adds properties of the object.
    /// </summary>
    private static string Element(string name, string component, string extra = "", string more = "", bool nested = false) =>
        $$"""{"name":"{{name}}","position":{{(nested ? "[0,0,0]" : "[270,480,0]")}},"components":[{"type":"{{component}}","Size":[100,40]{{extra}}}]{{more}}}""";

    /// <summary>
    /// The counter is the name of the object whose ClickCounter takes the click, First or Second
    /// here. The extra text goes inside the UIButton component, whereas more goes on the object,
    /// for instance to add children.
    /// </summary>
    private static string Button(string name, string counter, string extra = "", string more = "", bool nested = false) =>
        Element(name, "UIButton", $$""","OnClick":{"target":"{{counter}}","component":"ClickCounter","method":"Clicked"}{{extra}}""", more, nested);

    /// <summary>
    /// Elements later in the list are later siblings, and so are drawn over the earlier ones where
    /// they overlap.
    /// </summary>
    private static string Canvas(string name, int order, params string[] elements) =>
        $$"""{"name":"{{name}}","components":[{"type":"Canvas","SortingOrder":{{order}}}],"children":[{{string.Join(",", elements)}}]}""";

    /// <summary>
    /// The counters are root objects outside the canvases, so hiding or covering a button leaves
    /// its count readable.
    /// </summary>
    private static TestGame Game(params string[] objects) => TestGame.Create(
        [.. objects, """{"name":"First","components":[{"type":"ClickCounter"}]}""", """{"name":"Second","components":[{"type":"ClickCounter"}]}"""]);

    /// <summary>
    /// Press and release fall in separate frames, so a watcher sees Began and then Ended.
    /// </summary>
    private static void Tap(TestGame game, float x, float y)
    {
        game.Host.Down(0, new Vector2(x, y));
        game.Step();
        game.Host.Up(0);
        game.Step();
    }

    private static (int First, int Second) Clicks(TestGame game) =>
        (game.Get<ClickCounter>("First").Clicks, game.Get<ClickCounter>("Second").Clicks);

    /// <summary>
    /// Each row gives the reason shown on failure, the scene's objects, and the clicks expected on
    /// First and Second. All buttons lie at (270, 480), so the stacking alone decides. The nested
    /// button has position 0 relative to its parent, which puts it in the same place. In the last
    /// row both counts are 0: the disabled upper button still stops the press from reaching the one
    /// below.
    /// </summary>
    public static TheoryData<string, string[], int, int> Overlaps => new()
    {
        { "the later sibling is on top", [Canvas("C", 0, Button("A", "First"), Button("B", "Second"))], 0, 1 },
        { "a child covers its parent", [Canvas("C", 0, Button("A", "First", more: $$""","children":[{{Button("B", "Second", nested: true)}}]"""))], 0, 1 },
        { "the canvas of higher order is on top, though made first", [Canvas("Front", 1, Button("A", "First")), Canvas("Back", 0, Button("B", "Second"))], 1, 0 },
        { "of two canvases of one order, the later is on top", [Canvas("One", 0, Button("A", "First")), Canvas("Two", 0, Button("B", "Second"))], 0, 1 },
        { "a nested canvas of lower order lies beneath its parent's elements",
            [Canvas("Outer", 1, Canvas("Inner", 0, Button("B", "Second")), Button("A", "First"))], 1, 0 },
        { "an upper button that is not interactable takes the press without clicking", [Canvas("C", 0, Button("A", "First"), Button("B", "Second", ""","Interactable":false"""))], 0, 0 },
    };

    [Theory]
    [MemberData(nameof(Overlaps))]
    public void Of_two_buttons_in_one_place_the_one_drawn_on_top_takes_the_press(string why, string[] objects, int first, int second)
    {
        using var game = Game(objects);
        Tap(game, 270, 480);

        Assert.True(Clicks(game) == (first, second), $"{why}: clicks {Clicks(game)}");
    }

    [Fact]
    public void An_upper_button_hidden_since_it_was_drawn_lets_the_press_through()
    {
        using var game = Game(Canvas("C", 0, Button("A", "First"), Button("B", "Second")));
        // This frame draws B on top. B is hidden only afterwards, so the tap meets a draw list
        // that still holds it and has to skip it by its present state.
        game.Step();
        game.Object("B").SetActive(false);
        Tap(game, 270, 480);

        Assert.Equal((1, 0), Clicks(game));
    }

    /// <summary>
    /// The backdrop is 500 wide around x 270, so it spans 20 to 520: x 50 hits it away from the
    /// button and 530 misses everything. Where the image or text lets the press through, the owner
    /// is still the interface, because the button beneath takes it.
    /// </summary>
    [Theory]
    [InlineData("a backdrop over the button blocks it", "backdrop over", true, 270f, 0, "interface")]
    [InlineData("an image that does not block lets the press through", "backdrop over", false, 270f, 1, "interface")]
    [InlineData("a backdrop beneath the button leaves it its press", "backdrop under", true, 270f, 1, "interface")]
    [InlineData("a backdrop keeps the press from the game where no button is", "backdrop over", true, 50f, 0, "interface")]
    [InlineData("a text over the button is no obstacle", "text over", false, 270f, 1, "interface")]
    [InlineData("beside everything the game has the press", "backdrop over", true, 530f, 0, "game")]
    public void A_backdrop_blocks_what_lies_beneath_it(string why, string layout, bool blocks, float x, int clicks, string owner)
    {
        var flag = blocks ? "true" : "false";
        // The Size given here follows the 100 × 40 that Element writes, and the cases at x 50 and
        // 530 count on this later one being used.
        var backdrop = layout == "text over"
            ? Element("Backdrop", "UIText", ""","Text":"PAUSED","Size":[500,200]""")
            : Element("Backdrop", "UIImage", $$""","Size":[500,200],"BlocksPresses":{{flag}}""");
        var button = Button("Play", "First");
        // Sibling order sets the layers: the backdrop comes first to lie under the button and last
        // to lie over it.
        using var game = Game(Canvas("C", 0, layout == "backdrop under" ? [backdrop, button] : [button, backdrop]));
        var watcher = game.Scene.CreateObject("Watcher").AddComponent<PressWatcher>();
        Tap(game, x, 480);

        Assert.True(Clicks(game).First == clicks, $"{why}: clicks {Clicks(game).First}");
        Assert.Equal([$"Began:{owner}", $"Ended:{owner}"], watcher.Seen);
    }

    [Fact]
    public void A_press_that_began_on_the_interface_stays_the_interface_s_until_the_finger_lifts()
    {
        using var game = Game(Canvas("C", 0, Button("Play", "First")));
        var watcher = game.Scene.CreateObject("Watcher").AddComponent<PressWatcher>();
        game.Host.Down(0, new Vector2(270, 480));
        game.Step();
        // The finger leaves the button, and then the button itself is hidden, yet the touch must
        // go on reporting the interface. Ownership is settled when the press begins and is not
        // worked out again from what lies under the finger.
        game.Host.Move(0, new Vector2(270, 100));
        game.Step();
        game.Object("Play").SetActive(false);
        game.Step();
        game.Host.Up(0);
        // The first of these frames reports Ended; the second adds no entry, which shows that the
        // touch is gone before the same finger presses again.
        game.Step(2);
        // The new press with finger 0 begins on empty space, so it belongs to the game and
        // inherits nothing from the press before it.
        game.Host.Down(0, new Vector2(270, 100));
        game.Step();
        game.Host.Move(0, new Vector2(270, 480));
        game.Step();

        Assert.Equal(["Began:interface", "Moved:interface", "Stationary:interface", "Ended:interface", "Began:game", "Moved:game"], watcher.Seen);
        Assert.Equal(0, Clicks(game).First);
    }

    [Fact]
    public void Each_finger_keeps_its_own_owner()
    {
        using var game = Game(Canvas("C", 0, Button("Play", "First")));
        var watcher = game.Scene.CreateObject("Watcher").AddComponent<PressWatcher>();
        // Finger 1 lands on the button and finger 2 below it in the same frame. Lifting finger 1
        // ends its own touch, while finger 2 stays down as Stationary and still belongs to the
        // game.
        game.Host.Down(1, new Vector2(270, 480));
        game.Host.Down(2, new Vector2(270, 100));
        game.Step();
        game.Host.Up(1);
        game.Step();

        Assert.Equal(["Began:interface", "Began:game", "Ended:interface", "Stationary:game"], watcher.Seen);
    }
}
