using System.ComponentModel;
using System.Diagnostics;
using Korvane.Engine.Platform;
using Korvane.Engine.Raylib.Window;
using static Raylib_cs.Raylib;

namespace Korvane.Engine.Raylib.Platform;

/// <summary>
/// The desktop's side of the platform services: the clipboard in place of a share sheet, the browser through the
/// system's own opener (the address passed as one argument, never through a shell), and the window's focus.
/// </summary>
internal sealed class RaylibPlatform(Logger log, bool followsFocus, FocusLatch focus) : IPlatformServices
{
    /// <summary>
    /// A run played by script (autoplay, a replay) never loses focus, so it plays on under a desktop without a window
    /// manager. Otherwise a loss of focus or a minimise since the last frame counts too, though the focus is back.
    /// </summary>
    public bool HasFocus => !followsFocus || focus.Focused(IsWindowFocused() && !IsWindowMinimized());

    public ShareOutcome Share(string subject, string text, string link)
    {
        SetClipboardText($"{text} {link}");
        return ShareOutcome.Copied;
    }

    public void OpenUrl(string url)
    {
        if (!Uri.TryCreate(url, UriKind.Absolute, out var uri) || (uri.Scheme != Uri.UriSchemeHttps && uri.Scheme != Uri.UriSchemeHttp))
        {
            log.Warning($"not opening '{url}': only http and https addresses are opened");
            return;
        }
        var start = new ProcessStartInfo(Opener()) { UseShellExecute = false };
        start.ArgumentList.Add(uri.AbsoluteUri);
        try
        {
            using var process = Process.Start(start);
        }
        catch (Win32Exception e)
        {
            log.Warning($"could not open {uri.AbsoluteUri}: {start.FileName}: {e.Message}");
        }
    }

    private static string Opener() =>
        OperatingSystem.IsWindows() ? "explorer.exe" : OperatingSystem.IsMacOS() ? "open" : "xdg-open";
}
