using System.Runtime.InteropServices;

namespace Korvane.Engine.Raylib.Window;

/// <summary>
/// A terminal's Ctrl+C, a closing terminal and a session's end (SIGINT, SIGHUP, SIGTERM) close the window as its close
/// button does, so the game saves and the window's state is kept instead of the process just dying.
/// </summary>
internal sealed class CloseSignals : IDisposable
{
    private readonly PosixSignalRegistration[] registrations;
    private volatile bool requested;

    // .NET maps these to a console's close, Ctrl+C and shutdown events on Windows.
    public CloseSignals() =>
        registrations = [.. new[] { PosixSignal.SIGINT, PosixSignal.SIGHUP, PosixSignal.SIGTERM }.Select(s => PosixSignalRegistration.Create(s, Request))];

    /// <summary>Whether one of the signals came.</summary>
    public bool Requested => requested;

    public void Dispose()
    {
        foreach (var registration in registrations) registration.Dispose();
    }

    private void Request(PosixSignalContext context)
    {
        context.Cancel = true;
        requested = true;
    }
}
