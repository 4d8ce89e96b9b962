/*
 * Runs the built game headless without --data-dir, to see that it creates its save and settings
 * folders under a home that is not there yet.
 */
namespace Korvane.Desktop.Tests;

public sealed class DefaultFolderTests : IDisposable
{
    private readonly string root = Directory.CreateTempSubdirectory("korvane-home-").FullName;

    public void Dispose() => Directory.Delete(root, recursive: true);

    [Fact]
    public void A_home_folder_that_does_not_exist_yet_still_gets_the_saves_under_it()
    {
        var home = Path.Combine(root, "new-user");
        // XDG_CONFIG_HOME is replaced because Launch points it at a throwaway folder, which would
        // keep settings.cfg out of this home.
        var run = KorvaneProcess.RunWith(
            new() { ["HOME"] = home, ["XDG_DATA_HOME"] = "", ["XDG_CONFIG_HOME"] = "" },
            AppContext.BaseDirectory, "--headless", "--autoplay", "--turns", "1", "--seed", "3");

        Assert.Equal(0, run.Code);
        Assert.True(File.Exists(Path.Combine(home, ".local", "share", "korvane", "gamesave.save")), run.Error);
        Assert.True(File.Exists(Path.Combine(home, ".config", "korvane", "settings.cfg")), run.Error);
    }
}
