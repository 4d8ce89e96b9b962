using System.Text;
using static Raylib_cs.Raylib;

namespace Korvane.Engine.Raylib.Window;

/// <summary>
/// Raylib takes a screenshot of its own on F12 (and records a GIF on Ctrl+F12), as "screenshot000.png" and on, into
/// the folder the game started in, over any file of that name. The game's F12 writes its own shot into the pictures
/// folder, so raylib's go into a folder of their own, removed when the window closes. Raylib names that folder by its
/// working-directory text, which its GetWorkingDirectory hands out and refreshes; the text is rewritten there, the
/// process's own working directory left alone (other threads resolve paths against it).
/// </summary>
internal sealed unsafe class StrayCaptures : IDisposable
{
    /// <summary>The smallest size raylib gives that text on any platform, with its terminating zero.</summary>
    private const int RaylibPathBytes = 256;

    private readonly string folder = Directory.CreateTempSubdirectory("korvane-raylib-").FullName;

    /// <summary>Call once the window is open: raylib takes its folder as it opens.</summary>
    public StrayCaptures()
    {
        var text = (byte*)GetWorkingDirectory();
        var bytes = Encoding.UTF8.GetBytes(folder);
        if (text == null || bytes.Length >= RaylibPathBytes) return;
        bytes.CopyTo(new Span<byte>(text, bytes.Length));
        text[bytes.Length] = 0;
    }

    public void Dispose()
    {
        try
        {
            Directory.Delete(folder, recursive: true);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // A temporary folder; the system clears it in time.
        }
    }
}
