namespace Korvane.Desktop;

/// <summary>
/// The platform's own folders: for the game's saved data, XDG data home on Linux, the user's application data
/// elsewhere; for the player's settings, XDG config home on Linux, Application Support on macOS, the roaming
/// application data on Windows.
/// </summary>
public static class DataFolders
{
    public static string Default()
    {
        var xdg = Environment.GetEnvironmentVariable("XDG_DATA_HOME");
        if (!string.IsNullOrEmpty(xdg) && Path.IsPathRooted(xdg)) return Path.Combine(xdg, "korvane");
        if (OperatingSystem.IsLinux())
            return Path.Combine(Folder(Environment.SpecialFolder.UserProfile), ".local", "share", "korvane");
        return Path.Combine(Folder(Environment.SpecialFolder.ApplicationData), "Korvane");
    }

    public static string Config()
    {
        var xdg = Environment.GetEnvironmentVariable("XDG_CONFIG_HOME");
        if (!string.IsNullOrEmpty(xdg) && Path.IsPathRooted(xdg)) return Path.Combine(xdg, "korvane");
        var home = Folder(Environment.SpecialFolder.UserProfile);
        if (OperatingSystem.IsLinux()) return Path.Combine(home, ".config", "korvane");
        if (OperatingSystem.IsMacOS()) return Path.Combine(home, "Library", "Application Support", "Korvane");
        return Path.Combine(Folder(Environment.SpecialFolder.ApplicationData), "Korvane");
    }

    // Without DoNotVerify a home folder that does not exist yet reads as "", and the saves would land in a folder
    // relative to wherever the game was started.
    private static string Folder(Environment.SpecialFolder folder) =>
        Environment.GetFolderPath(folder, Environment.SpecialFolderOption.DoNotVerify);
}
