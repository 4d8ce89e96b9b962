using System.Runtime.InteropServices;

namespace Korvane.Desktop;

/// <summary>What the platform's folders are worked out from: its environment variables, the user's folders and the system itself; tests give their own.</summary>
/// <param name="Variable">An environment variable's value, null when unset.</param>
/// <param name="Special">A folder the system names.</param>
/// <param name="System">Which system this is: Linux, Windows or macOS (OSX).</param>
public sealed record PlatformPlaces(Func<string, string?> Variable, Func<Environment.SpecialFolder, string> Special, OSPlatform System)
{
    /// <summary>This machine's.</summary>
    public static PlatformPlaces Here { get; } = new(Environment.GetEnvironmentVariable, SystemFolder,
        OperatingSystem.IsWindows() ? OSPlatform.Windows : OperatingSystem.IsMacOS() ? OSPlatform.OSX : OSPlatform.Linux);

    public string Home => Special(Environment.SpecialFolder.UserProfile);

    /// <summary>The variable's folder when it is set to a full path; XDG variables that are not are to be ignored.</summary>
    public string? FolderIn(string variable) => Variable(variable) is { Length: > 0 } value && Path.IsPathRooted(value) ? value : null;

    // Without DoNotVerify a home folder that does not exist yet reads as "", and the saves would land in a folder
    // relative to wherever the game was started.
    private static string SystemFolder(Environment.SpecialFolder folder) =>
        Environment.GetFolderPath(folder, Environment.SpecialFolderOption.DoNotVerify);
}
