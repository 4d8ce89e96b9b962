using System.Buffers.Binary;

namespace Korvane.Desktop.Tests.Window;

/// <summary>
/// The window on a 1280x800 screen (a handheld's): the first one lies whole on it; moved, resized or full screen,
/// it opens the same way at the next start; one left on a monitor that is gone opens on the one there is.
/// </summary>
[Collection(nameof(WindowMemoryTests))]
public sealed class WindowMemoryTests : IDisposable
{
    private readonly string folder = WindowedGame.NewFolder();

    [Fact]
    public void The_window_opens_as_it_last_closed_moved_resized_or_full_screen()
    {
        if (!XServer.Installed) return; // no X server to open a window in
        using var server = XServer.Start("1280x800");
        using (var first = WindowedGame.InFolder(server, "TitleScreen", folder))
        {
            var (x, y, width, height) = first.Geometry;
            Assert.True(x >= 0 && y >= 0 && x + width <= 1280 && y + height <= 800, $"the first window {width}x{height} at {x},{y} is not whole on the screen");
            Assert.InRange(height, 640, 720); // about nine tenths of the screen's height, no more
            server.Xdotool("windowmove", "--sync", first.Window, "100", "50");
            server.Xdotool("windowsize", "--sync", first.Window, "300", "600");
            Assert.Equal((100, 50, 300, 600), first.GeometryOnce((100, 50, 300, 600)));
            // The game notes the new place at its next frame.
            Thread.Sleep(500);
            Assert.True(first.Close(), "the game did not end cleanly");
        }
        using (var second = WindowedGame.InFolder(server, "TitleScreen", folder))
        {
            Assert.Equal((100, 50, 300, 600), second.GeometryOnce((100, 50, 300, 600)));
            server.Xdotool("windowfocus", "--sync", second.Window, "key", "F11");
            Assert.Equal((0, 0, 1280, 800), second.GeometryOnce((0, 0, 1280, 800)));
            Assert.True(second.Close(), "the game did not end cleanly");
        }
        using var third = WindowedGame.InFolder(server, "TitleScreen", folder);
        Assert.Equal((0, 0, 1280, 800), third.GeometryOnce((0, 0, 1280, 800)));
        // Alt+Enter leaves full screen as F11 does, for the place it had before.
        server.Xdotool("windowfocus", "--sync", third.Window, "key", "alt+Return");
        Assert.Equal((100, 50, 300, 600), third.GeometryOnce((100, 50, 300, 600)));
    }

    [Fact]
    public void A_window_left_on_a_monitor_that_is_gone_opens_whole_on_the_one_there_is()
    {
        if (!XServer.Installed) return; // no X server to open a window in
        using (var wide = XServer.Start("2560x800"))
        using (var game = WindowedGame.InFolder(wide, "TitleScreen", folder))
        {
            wide.Xdotool("windowmove", "--sync", game.Window, "1800", "60");
            Thread.Sleep(500);
            Assert.True(game.Close(), "the game did not end cleanly");
        }
        using var narrow = XServer.Start("1280x800");
        using var again = WindowedGame.InFolder(narrow, "TitleScreen", folder);
        var (x, y, width, height) = again.Geometry;
        Assert.True(x >= 0 && y >= 0 && x + width <= 1280 && y + height <= 800, $"the window {width}x{height} at {x},{y} is not whole on the screen");
    }

    [Fact]
    public void F12_writes_the_game_screen_as_a_PNG_into_the_pictures_folder_and_nothing_where_the_game_started()
    {
        if (!XServer.Installed) return; // no X server to open a window in
        using var server = XServer.Start("1280x800");
        using var game = WindowedGame.InFolder(server, "TitleScreen", folder);
        server.Xdotool("windowfocus", "--sync", game.Window, "key", "F12");
        game.WaitForStart("KorvaneLog: screenshot saved as ", TimeSpan.FromSeconds(10));
        Assert.True(game.Close(), "the game did not end cleanly");

        var picture = Assert.Single(Directory.GetFiles(Path.Combine(folder, "pictures", "Korvane")));
        Assert.Matches(@"korvane-\d{4}-\d\d-\d\d_\d\d-\d\d-\d\d\.png$", picture);
        var bytes = File.ReadAllBytes(picture);
        // The PNG header's width and height, big-endian: the game screen's 540x960, not the window's.
        Assert.Equal((540, 960), (BinaryPrimitives.ReadInt32BigEndian(bytes.AsSpan(16)), BinaryPrimitives.ReadInt32BigEndian(bytes.AsSpan(20))));
        Assert.Empty(Directory.GetFiles(Directory.GetCurrentDirectory(), "screenshot*.png")); // raylib's own F12 shot, kept out of the way
    }

    public void Dispose()
    {
        if (Directory.Exists(folder)) Directory.Delete(folder, recursive: true);
    }
}
