using System.Runtime.InteropServices;

namespace Korvane.Desktop;

/// <summary>
/// The platform's own folders: for the game's saved data, XDG data home on Linux, the user's application data
/// elsewhere; for the player's settings, XDG config home on Linux, Application Support on macOS, the roaming
/// application data on Windows; for the log and crash reports, XDG state home on Linux, the local application data
/// on Windows, the user's logs on macOS; for screenshots, the pictures folder.
/// </summary>
public static class DataFolders
{
    public static string Default() => Data(PlatformPlaces.Here);

    public static string Config() => Config(PlatformPlaces.Here);

    public static string State() => State(PlatformPlaces.Here);

    public static string Pictures() => Pictures(PlatformPlaces.Here);

    public static string Data(PlatformPlaces places)
    {
        if (places.FolderIn("XDG_DATA_HOME") is { } xdg) return Path.Combine(xdg, "korvane");
        if (places.System == OSPlatform.Linux) return Path.Combine(places.Home, ".local", "share", "korvane");
        return Path.Combine(places.Special(Environment.SpecialFolder.ApplicationData), "Korvane");
    }

    public static string Config(PlatformPlaces places)
    {
        if (places.FolderIn("XDG_CONFIG_HOME") is { } xdg) return Path.Combine(xdg, "korvane");
        if (places.System == OSPlatform.Linux) return Path.Combine(places.Home, ".config", "korvane");
        if (places.System == OSPlatform.OSX) return Path.Combine(places.Home, "Library", "Application Support", "Korvane");
        return Path.Combine(places.Special(Environment.SpecialFolder.ApplicationData), "Korvane");
    }

    public static string State(PlatformPlaces places)
    {
        if (places.System == OSPlatform.Windows) return Path.Combine(places.Special(Environment.SpecialFolder.LocalApplicationData), "Korvane");
        if (places.System == OSPlatform.OSX) return Path.Combine(places.Home, "Library", "Logs", "Korvane");
        return Path.Combine(places.FolderIn("XDG_STATE_HOME") ?? Path.Combine(places.Home, ".local", "state"), "korvane");
    }

    public static string Pictures(PlatformPlaces places)
    {
        if (places.System == OSPlatform.Linux && places.FolderIn("XDG_PICTURES_DIR") is { } xdg) return Path.Combine(xdg, "Korvane");
        if (places.System == OSPlatform.Windows) return Path.Combine(places.Special(Environment.SpecialFolder.MyPictures), "Korvane");
        return Path.Combine(places.Home, "Pictures", "Korvane");
    }
}
