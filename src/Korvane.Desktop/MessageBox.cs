using System.ComponentModel;
using System.Diagnostics;
using System.Runtime.InteropServices;

namespace Korvane.Desktop;

/// <summary>
/// A failure shown in the desktop's own message box as well as on stderr, for a player who started the game from a
/// menu and has no terminal to read: MessageBoxW on Windows, osascript on macOS, zenity, kdialog or xmessage on
/// Linux, whichever is there; nothing where none is, or without a display.
/// </summary>
public static class MessageBox
{
    public const string Title = "Korvane";

    private const uint IconError = 0x10;

    /// <summary>Writes "korvane: <paramref name="line"/>" on stderr and, for a run that was to open a window, shows it in a message box too.</summary>
    public static void Report(string line, bool window)
    {
        Console.Error.WriteLine($"korvane: {line}");
        if (window) Show($"Korvane could not start.\n\n{line}");
    }

    /// <summary>Shows the text without waiting for the box to be closed (on Windows the box holds the exit until then).</summary>
    public static void Show(string text)
    {
        if (OperatingSystem.IsWindows())
        {
            _ = MessageBoxW(0, text, Title, IconError);
            return;
        }
        if (CommandFor(text, PlatformPlaces.Here, OnPath) is not { } command) return;
        try
        {
            Process.Start(command)?.Dispose();
        }
        catch (Win32Exception)
        {
            // The box is a courtesy; stderr and the crash report have said it already.
        }
    }

    /// <summary>The program that shows the text here, its arguments each its own (never through a shell); null where none can.</summary>
    public static ProcessStartInfo? CommandFor(string text, PlatformPlaces places, Func<string, bool> installed)
    {
        // The text goes to the script as an argument, never into its source.
        if (places.System == OSPlatform.OSX)
            return Command("osascript", "-e", "on run argv", "-e", "display alert (item 1 of argv) message (item 2 of argv) as critical", "-e", "end run", Title, text);
        if (places.System != OSPlatform.Linux) return null;
        if (string.IsNullOrEmpty(places.Variable("DISPLAY")) && string.IsNullOrEmpty(places.Variable("WAYLAND_DISPLAY"))) return null;
        if (installed("zenity")) return Command("zenity", "--error", "--no-markup", "--title", Title, "--text", text);
        if (installed("kdialog")) return Command("kdialog", "--title", Title, "--error", text);
        if (installed("xmessage") && !string.IsNullOrEmpty(places.Variable("DISPLAY")))
            return Command("xmessage", "-center", "-title", Title, "-buttons", "OK", "-default", "OK", Wrapped(text));
        return null;
    }

    /// <summary>xmessage does not wrap: a long line would run off the screen.</summary>
    private static string Wrapped(string text, int width = 80)
    {
        var lines = new List<string>();
        foreach (var paragraph in text.Split('\n'))
        {
            var line = "";
            foreach (var word in paragraph.Split(' '))
            {
                if (line.Length > 0 && line.Length + 1 + word.Length > width)
                {
                    lines.Add(line);
                    line = word;
                }
                else line = line.Length == 0 ? word : $"{line} {word}";
            }
            lines.Add(line);
        }
        return string.Join('\n', lines);
    }

    private static ProcessStartInfo Command(string program, params string[] args)
    {
        // Its own pipes, left unread: a box left open must not hold the game's output open.
        var start = new ProcessStartInfo(program) { UseShellExecute = false, RedirectStandardInput = true, RedirectStandardOutput = true, RedirectStandardError = true };
        foreach (var arg in args) start.ArgumentList.Add(arg);
        return start;
    }

    private static bool OnPath(string program) =>
        (Environment.GetEnvironmentVariable("PATH") ?? "").Split(Path.PathSeparator, StringSplitOptions.RemoveEmptyEntries)
            .Any(folder => File.Exists(Path.Combine(folder, program)));

    [DllImport("user32.dll", CharSet = CharSet.Unicode, ExactSpelling = true)]
    private static extern int MessageBoxW(nint owner, string text, string caption, uint type);
}
