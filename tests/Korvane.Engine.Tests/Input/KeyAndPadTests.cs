using Korvane.Engine.Input;
using Korvane.Engine.Tests.Support;

namespace Korvane.Engine.Tests.Input;

/// <summary>Keys and the gamepad as a frame reads them: taps and holds, a pad's presses found by comparing frames, the dead zone, a pad that goes away, and the device used last.</summary>
public sealed class KeyAndPadTests
{
    [Fact]
    public void A_tap_is_pressed_but_never_down_and_a_hold_is_pressed_once_then_down_until_let_go()
    {
        using var game = TestGame.Create();
        var input = game.Runtime.Input;
        var seen = new List<string>();
        void Frame() { game.Host.Step(); seen.Add($"{input.WasPressed(Key.Left)}/{input.IsDown(Key.Left)}"); }

        game.Host.Press(Key.Left);
        Frame();
        game.Host.KeyDown(Key.Left);
        Frame();
        Frame();
        game.Host.KeyUp(Key.Left);
        Frame();

        Assert.Equal(["True/False", "True/True", "False/True", "False/False"], seen);
    }

    [Fact]
    public void A_pad_button_is_pressed_in_the_frame_it_goes_down_only_and_a_lost_pad_lets_go_of_everything()
    {
        using var game = TestGame.Create();
        var pad = game.Runtime.Input.Pad;
        var seen = new List<string>();
        void Frame() { game.Host.Step(); seen.Add($"{pad.Connected}:{pad.WasPressed(PadButton.A)}/{pad.IsDown(PadButton.A)}/{pad.Lost}"); }

        game.Host.PadDown(PadButton.A);
        Frame();
        Frame();
        game.Host.PadConnected = false;
        Frame();
        // Plugged back in with A still held: a press, as the game never saw it go down on this pad.
        game.Host.PadConnected = true;
        Frame();

        Assert.Equal(["True:True/True/False", "True:False/True/False", "False:False/False/True", "True:True/True/False"], seen);
    }

    [Theory]
    [InlineData(0.2f, 0f)]
    [InlineData(-0.24f, 0f)]
    [InlineData(0.3f, 0.3f)]
    [InlineData(-0.9f, -0.9f)]
    [InlineData(3f, 1f)]
    public void A_stick_inside_the_dead_zone_reads_zero_and_no_axis_reads_past_one(float given, float read)
    {
        using var game = TestGame.Create();
        game.Host.SetAxis(PadAxis.LeftX, given);
        game.Host.Step();

        Assert.Equal(read, game.Runtime.Input.Pad.Axis(PadAxis.LeftX));
    }

    [Theory]
    [InlineData(0.4f, false)]
    [InlineData(0.6f, true)]
    public void A_trigger_past_half_way_holds_its_button(float pulled, bool held)
    {
        using var game = TestGame.Create();
        game.Host.SetAxis(PadAxis.RightTrigger, pulled);
        game.Host.Step();
        var pad = game.Runtime.Input.Pad;

        Assert.Equal((held, held), (pad.IsDown(PadButton.RightTrigger), pad.WasPressed(PadButton.RightTrigger)));
    }

    [Fact]
    public void The_device_used_last_is_the_one_pressed_or_moved_last()
    {
        using var game = TestGame.Create();
        var input = game.Runtime.Input;
        var seen = new List<InputDevice> { input.LastUsed };
        game.Host.Press(Key.Space);
        game.Host.Step();
        seen.Add(input.LastUsed);
        game.Host.SetAxis(PadAxis.LeftX, 0.8f);
        game.Host.Step();
        seen.Add(input.LastUsed);
        // A stick held over keeps nothing new: the key pressed after it is the last used.
        game.Host.Press(Key.Left);
        game.Host.Step();
        seen.Add(input.LastUsed);
        game.Host.Down(0, new System.Numerics.Vector2(5, 5));
        game.Host.Step();
        seen.Add(input.LastUsed);

        Assert.Equal([InputDevice.Pointer, InputDevice.Keyboard, InputDevice.Pad, InputDevice.Keyboard, InputDevice.Pointer], seen);
    }
}
