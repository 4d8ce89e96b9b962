/*
 * Checks the folders that DataFolders picks for state, pictures, data and settings. Each test
 * builds a PlatformPlaces with On and compares the path as text, so nothing is read from the real
 * machine or written to it. MessageBoxTests uses On as well.
 */
using System.Runtime.InteropServices;

namespace Korvane.Desktop.Tests;

/// <summary>Where the log and crash reports, and F12's screenshots, go on each platform, with the XDG variables that move them.</summary>
public sealed class PlatformFolderTests
{
    /// <summary>A "linux", "windows" or "macos" machine with the variables given as NAME=VALUE words, its user's folders fixed.</summary>
    internal static PlatformPlaces On(string system, string variables)
    {
        // "A=/x B=/y" becomes two entries. A value can hold neither a space nor an equals sign,
        // and a name given twice throws.
        var set = variables.Split(' ', StringSplitOptions.RemoveEmptyEntries).Select(v => v.Split('=')).ToDictionary(v => v[0], v => v[1]);
        // Any name other than linux or windows counts as macOS, a misspelt one too.
        var os = system switch { "linux" => OSPlatform.Linux, "windows" => OSPlatform.Windows, _ => OSPlatform.OSX };
        // A variable that is not set reads as null. A special folder outside the list throws, so a
        // test fails if the code asks for one that is not expected.
        return new PlatformPlaces(set.GetValueOrDefault, folder => folder switch
        {
            Environment.SpecialFolder.UserProfile => "/home/ada",
            Environment.SpecialFolder.LocalApplicationData => "/local",
            Environment.SpecialFolder.ApplicationData => "/roaming",
            Environment.SpecialFolder.MyPictures => "/my-pictures",
            _ => throw new ArgumentException($"no {folder} here"),
        }, os);
    }

    /// <summary>
    /// The Windows row sets XDG_STATE_HOME to show that it has no effect there.
    /// </summary>
    [Theory]
    [InlineData("linux", "", "/home/ada/.local/state/korvane")]
    [InlineData("linux", "XDG_STATE_HOME=/xdg/state", "/xdg/state/korvane")]
    [InlineData("linux", "XDG_STATE_HOME=relative/state", "/home/ada/.local/state/korvane")] // not a full path: ignored
    [InlineData("windows", "XDG_STATE_HOME=/xdg/state", "/local/Korvane")]
    [InlineData("macos", "", "/home/ada/Library/Logs/Korvane")]
    public void The_log_and_crash_reports_go_where_the_platform_keeps_state(string system, string variables, string folder) =>
        Assert.Equal(folder, DataFolders.State(On(system, variables)));

    [Theory]
    [InlineData("linux", "", "/home/ada/Pictures/Korvane")]
    [InlineData("linux", "XDG_PICTURES_DIR=/shots", "/shots/Korvane")]
    [InlineData("windows", "", "/my-pictures/Korvane")]
    [InlineData("macos", "", "/home/ada/Pictures/Korvane")]
    public void Screenshots_go_into_the_pictures_folder(string system, string variables, string folder) =>
        Assert.Equal(folder, DataFolders.Pictures(On(system, variables)));

    /// <summary>
    /// With no variables set, data and settings have separate folders on Linux and macOS but share
    /// one on Windows. Changing an expected path here means that players' existing files would no
    /// longer be found.
    /// </summary>
    [Theory]
    [InlineData("linux", "", "/home/ada/.local/share/korvane", "/home/ada/.config/korvane")]
    [InlineData("linux", "XDG_DATA_HOME=/d XDG_CONFIG_HOME=/c", "/d/korvane", "/c/korvane")]
    [InlineData("macos", "", "/roaming/Korvane", "/home/ada/Library/Application Support/Korvane")]
    [InlineData("windows", "", "/roaming/Korvane", "/roaming/Korvane")]
    public void Saves_and_settings_stay_where_they_were(string system, string variables, string data, string config)
    {
        var places = On(system, variables);
        Assert.Equal((data, config), (DataFolders.Data(places), DataFolders.Config(places)));
    }
}
