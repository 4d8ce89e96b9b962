using Korvane.Engine.Platform;
using Korvane.Engine.Raylib.Window;

namespace Korvane.Engine.Raylib.Tests.Window;

/// <summary>The window opens where it last was if that lies whole on a monitor there now, else fitted to the monitor and centred; full screen is kept.</summary>
public sealed class WindowPlacementTests
{
    private static readonly Screen Portrait = new(540, 960);

    private static readonly MonitorArea Handheld = new(0, 0, 1280, 800);
    private static readonly MonitorArea SecondOnTheRight = new(1280, 0, 1920, 1080);

    [Theory]
    // 90 % of 800 is 720 tall, 405 wide, centred.
    [InlineData(1280, 800, 437, 40, 405, 720)]
    [InlineData(1920, 1080, 686, 54, 547, 972)]
    // A screen too narrow for the full height: 90 % of its width bounds the window.
    [InlineData(400, 1000, 20, 180, 360, 640)]
    public void A_first_window_is_the_game_screens_shape_at_nine_tenths_of_the_monitor_centred(int monitorWidth, int monitorHeight, int x, int y, int width, int height) =>
        Assert.Equal(new WindowState(x, y, width, height, false), WindowPlacement.Choose(null, Portrait, [new MonitorArea(0, 0, monitorWidth, monitorHeight)], 0));

    [Theory]
    [InlineData(100, 50, 300, 600, true)]
    [InlineData(0, 0, 1280, 800, true)]
    [InlineData(1300, 20, 600, 1000, true)] // whole on the second monitor
    [InlineData(-10, 50, 300, 600, false)] // hangs off the left edge
    [InlineData(1000, 50, 400, 600, false)] // straddles the two monitors
    [InlineData(3300, 50, 300, 600, false)] // on a monitor unplugged since
    [InlineData(100, 50, 0, 600, false)] // no size at all
    public void A_remembered_window_is_restored_only_where_it_lies_whole_on_a_connected_monitor(int x, int y, int width, int height, bool restored)
    {
        var remembered = new WindowState(x, y, width, height, false);

        var placed = WindowPlacement.Choose(remembered, Portrait, [Handheld, SecondOnTheRight], 0);

        Assert.Equal(restored ? remembered : new WindowState(437, 40, 405, 720, false), placed);
    }

    [Fact]
    public void Full_screen_is_kept_when_the_remembered_place_is_gone_and_then_opens_on_the_current_monitor()
    {
        var placed = WindowPlacement.Choose(new WindowState(5000, 0, 300, 600, true), Portrait, [Handheld, SecondOnTheRight], 1);

        Assert.Equal(new WindowState(1966, 54, 547, 972, true), placed);
    }
}
