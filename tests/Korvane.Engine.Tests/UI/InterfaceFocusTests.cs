/*
 * Plays keys, pad buttons and stick readings into a headless game and checks where the interface
 * focus lands and what it sets off. Menu builds one canvas with a covered button, Play, beneath an
 * open menu of three buttons and a slider; the private Play method turns a string of names into
 * frames of input. Results are read from Runtime.Focus, from the ClickCounter beside each button,
 * from the slider's value, and from Input.WasPressed, which tells whether the interface used a key
 * up or left it to the game.
 */
using System.Numerics;
using Korvane.Engine.Input;
using Korvane.Engine.Tests.Scenes;
using Korvane.Engine.Tests.Support;
using Korvane.Engine.UI;

namespace Korvane.Engine.Tests.UI;

/// <summary>The keys and the pad walk the open menu in reading order, press its buttons, move its sliders and go back.</summary>
public sealed class InterfaceFocusTests
{
    /// <summary>
    /// A canvas of scale 1 on a 540 × 960 screen: Play under a menu whose blocker covers the screen; over the
    /// blocker Right (370, 600) before Left (170, 600) in the hierarchy, the Volume slider (270, 500), Back (270, 400).
    /// </summary>
    private static TestGame Menu(bool backButton = true, bool walkedWithoutMenu = false) => TestGame.Create(
        $$$"""
        {"name":"Canvas","components":[{"type":"Canvas","WalkedWithoutMenu":{{{(walkedWithoutMenu ? "true" : "false")}}}}],"children":[
          {{{Button("Play", 270, 800)}}},
          {"name":"Menu","children":[
            {"name":"Blocker","position":[270,480,0],"components":[{"type":"UIImage","Size":[540,960],"BlocksPresses":true}]},
            {{{Button("Right", 370, 600)}}},
            {{{Button("Left", 170, 600)}}},
            {"name":"Volume","position":[270,500,0],"components":[{"type":"UISlider","Size":[200,20]}]},
            {{{Button("Back", 270, 400, backButton ? ""","IsBack":true""" : "")}}}]}]}
        """);

    /// <summary>
    /// Gives the button its own ClickCounter and binds OnClick to it by hierarchy path, so clicks
    /// can be told apart by button name. Play sits directly under the canvas and the others under
    /// Menu, hence the two forms of path; moving a button in the hierarchy means changing the path
    /// here too.
    /// </summary>
    private static string Button(string name, float x, float y, string extra = "") =>
        $$$"""{"name":"{{{name}}}","position":[{{{x}}},{{{y}}},0],"components":[{"type":"ClickCounter"},{"type":"UIButton","Size":[100,40]{{{extra}}},"OnClick":{"target":"{{{(name == "Play" ? "Canvas/Play" : "Canvas/Menu/" + name)}}}","component":"ClickCounter","method":"Clicked"}}]}""";

    /// <summary>
    /// Null when nothing holds the focus, which is what the test of a hidden menu expects.
    /// </summary>
    private static string? FocusedName(TestGame game) => game.Runtime.Focus.Focused?.SceneObject.Name;

    /// <summary>Each entry a frame of its own: a key tapped, "Shift+Tab" with Shift held, or a pad button pressed (and let go in the frame after).</summary>
    private static void Play(TestGame game, string keys)
    {
        // One frame without input comes first, so the menu already has its starting focus when the
        // first key arrives. An empty string therefore shows that starting focus, Left.
        game.Step();
        foreach (var name in keys.Split(' ', StringSplitOptions.RemoveEmptyEntries))
        {
            if (name == "Shift+Tab")
            {
                // Shift goes down before the frame and is let go only after it, so it is held
                // while Tab is handled.
                game.Host.KeyDown(Key.Shift);
                game.Host.Press(Key.Tab);
            }
            else if (name.StartsWith("pad:", StringComparison.Ordinal)) game.Host.PadDown(Enum.Parse<PadButton>(name[4..]));
            else game.Host.Press(Enum.Parse<Key>(name));
            game.Step();
            game.Host.KeyUp(Key.Shift);
            if (!name.StartsWith("pad:", StringComparison.Ordinal)) continue;
            // A pad's press is seen by comparing frames: the button goes up for a frame before it can be pressed again.
            game.Host.PadUp(Enum.Parse<PadButton>(name[4..]));
            game.Step();
        }
    }

    /// <summary>
    /// The order is Left, Right, Volume, Back: higher y first, then smaller x. Right comes before
    /// Left in the hierarchy, so a walk in hierarchy order would fail here. Down and Up follow the
    /// same order as Tab and Shift+Tab, so Down from Left gives Right in the same row, and both
    /// ends wrap round. Play, beneath the blocker, is never reached.
    /// </summary>
    [Theory]
    [InlineData("", "Left")]
    [InlineData("Tab", "Right")]
    [InlineData("Tab Tab", "Volume")]
    [InlineData("Tab Tab Tab", "Back")]
    [InlineData("Tab Tab Tab Tab", "Left")]
    [InlineData("Shift+Tab", "Back")]
    [InlineData("Down", "Right")]
    [InlineData("Up", "Back")]
    [InlineData("Right", "Right")]
    [InlineData("Right Left", "Left")]
    [InlineData("pad:DpadDown pad:DpadDown", "Volume")]
    [InlineData("pad:DpadUp", "Back")]
    public void Keys_move_the_focus_in_reading_order_over_the_open_menu_only(string keys, string focused)
    {
        using var game = Menu();
        Play(game, keys);

        Assert.Equal(focused, FocusedName(game));
    }

    /// <summary>
    /// Escape and pad B click Back while the focus is still on Left. In the last case two Tabs put
    /// the focus on the slider, so Enter must not click the button that had it first.
    /// </summary>
    [Theory]
    [InlineData("Enter", "Left", 1)]
    [InlineData("Space", "Left", 1)]
    [InlineData("pad:A", "Left", 1)]
    [InlineData("Tab Enter", "Right", 1)]
    [InlineData("Tab Enter Enter", "Right", 2)]
    [InlineData("Escape", "Back", 1)]
    [InlineData("pad:B", "Back", 1)]
    [InlineData("Tab Tab Enter", "Left", 0)]
    public void Enter_Space_and_A_press_the_focused_button_and_Esc_and_B_the_back_button(string keys, string button, int clicks)
    {
        using var game = Menu();
        Play(game, keys);

        Assert.Equal(clicks, game.Get<ClickCounter>(button).Clicks);
        Assert.Equal(0, game.Get<ClickCounter>("Play").Clicks);
    }

    /// <summary>
    /// A step is 0.05 and the slider starts at 0. Right, Left, Left goes 0.05, 0 and then stays at
    /// 0, the low end, without passing the focus on to a neighbour.
    /// </summary>
    [Theory]
    [InlineData("Right", 0.05f)]
    [InlineData("Right Right Right", 0.15f)]
    [InlineData("Right Left Left", 0f)]
    [InlineData("pad:DpadRight pad:DpadRight", 0.1f)]
    public void Left_and_right_move_a_focused_slider_a_wheel_step_and_keep_the_focus_on_it(string keys, float value)
    {
        using var game = Menu();
        // Two Tabs lead from Left over Right to Volume before the keys under test are played.
        Play(game, "Tab Tab " + keys);

        Assert.Equal(value, game.Get<UISlider>("Volume").Value, 0.0001f);
        Assert.Equal("Volume", FocusedName(game));
    }

    /// <summary>Each entry a frame of the left stick's reading down (LeftY); the focus starts on Left.</summary>
    [Theory]
    [InlineData(new[] { 0.8f }, "Right")]
    [InlineData(new[] { 0.8f, 0.8f, 1f }, "Right")]
    [InlineData(new[] { 0.8f, 0.3f, 0.8f }, "Volume")]
    [InlineData(new[] { 0.4f }, "Left")]
    [InlineData(new[] { -0.6f }, "Back")]
    public void The_left_stick_steps_the_focus_once_each_time_it_is_pushed_past_half_way(float[] readings, string focused)
    {
        // A reading past half way moves the focus once, and holding it there adds nothing: 0.8,
        // 0.8, 1 is one step. Falling back to 0.3 arms the stick again, so 0.8, 0.3, 0.8 makes two
        // steps, to Volume. A reading of -0.6 steps backwards from Left and wraps to Back.
        using var game = Menu();
        game.Step();
        foreach (var reading in readings)
        {
            game.Host.SetAxis(PadAxis.LeftY, reading);
            game.Step();
        }

        Assert.Equal(focused, FocusedName(game));
    }

    [Fact]
    public void The_keys_the_walk_acts_on_are_used_up_and_Esc_stays_the_games_without_a_back_button()
    {
        using var game = Menu(backButton: false);
        game.Step();
        // Both keys arrive in the same frame, so the different answers below come from what the
        // interface did with each key and not from timing.
        game.Host.Press(Key.Enter);
        game.Host.Press(Key.Escape);
        game.Step();

        Assert.False(game.Runtime.Input.WasPressed(Key.Enter));
        Assert.True(game.Runtime.Input.WasPressed(Key.Escape));
    }

    [Theory]
    [InlineData(false, null, 0)]
    [InlineData(true, "Play", 1)]
    public void With_no_menu_shown_only_a_canvas_walked_without_menu_is_walked(bool walkedWithoutMenu, string? focused, int clicks)
    {
        using var game = Menu(walkedWithoutMenu: walkedWithoutMenu);
        // Hiding Menu also hides its blocker, which leaves Play as the one button in view. It
        // takes the focus only if the canvas allows walking without a menu.
        game.Object("Menu").SetActive(false);
        Play(game, "Enter");

        Assert.Equal(focused, FocusedName(game));
        Assert.Equal(clicks, game.Get<ClickCounter>("Play").Clicks);
        // Enter stays visible to the game exactly when the canvas is not walked.
        Assert.Equal(!walkedWithoutMenu, game.Runtime.Input.WasPressed(Key.Enter));
    }

    [Fact]
    public void A_press_on_a_button_moves_the_focus_there_and_the_keys_go_on_from_it()
    {
        using var game = Menu();
        game.Step();
        // The point is the centre of Right. The following Tab must reach Volume, the element after
        // Right; a walk still counting from Left would land on Right again.
        game.Host.Down(0, new Vector2(370, 600));
        game.Step();
        game.Host.Up(0);
        game.Step();
        Assert.Equal("Right", FocusedName(game));

        game.Host.Press(Key.Tab);
        game.Step();
        Assert.Equal("Volume", FocusedName(game));
    }
}
