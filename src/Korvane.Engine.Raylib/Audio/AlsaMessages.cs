using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;

namespace Korvane.Engine.Raylib.Audio;

/// <summary>
/// Keeps ALSA's own error lines off stderr. Without a sound card, opening the device makes libasound print some
/// forty lines through its error handler before the game says, in one line, that it plays silent.
/// </summary>
internal static unsafe partial class AlsaMessages
{
    private const string Alsa = "libasound.so.2";

    /// <summary>Hands libasound a handler that drops its messages; nothing happens where there is no libasound.</summary>
    public static void Silence()
    {
        if (!OperatingSystem.IsLinux()) return;
        try
        {
            _ = snd_lib_error_set_handler(&Drop);
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            // No ALSA here, so none of its lines either.
        }
    }

    /// <summary>
    /// The handler's C type is variadic (file, line, function, err, fmt, ...); a handler that takes only the fixed
    /// arguments is called the same way on Linux's x86-64 and AArch64 conventions, and it ignores the rest.
    /// </summary>
    [UnmanagedCallersOnly(CallConvs = [typeof(CallConvCdecl)])]
    private static void Drop(nint file, int line, nint function, int error, nint format) { }

    [LibraryImport(Alsa)]
    private static partial int snd_lib_error_set_handler(delegate* unmanaged[Cdecl]<nint, int, nint, int, nint, void> handler);
}
