namespace Korvane.Desktop;

/// <summary>The platform's own folder for the game's saved data: XDG data home on Linux, the user's application data elsewhere.</summary>
public static class DataFolders
{
    public static string Default()
    {
        var xdg = Environment.GetEnvironmentVariable("XDG_DATA_HOME");
        if (!string.IsNullOrEmpty(xdg) && Path.IsPathRooted(xdg)) return Path.Combine(xdg, "korvane");
        if (OperatingSystem.IsLinux())
            return Path.Combine(Environment.GetFolderPath(Environment.SpecialFolder.UserProfile), ".local", "share", "korvane");
        return Path.Combine(Environment.GetFolderPath(Environment.SpecialFolder.ApplicationData), "Korvane");
    }
}
