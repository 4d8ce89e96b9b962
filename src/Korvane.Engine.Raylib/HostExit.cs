namespace Korvane.Engine.Raylib;

/// <summary>Why a window run ended; every value is a normal end (failures are exceptions).</summary>
public enum HostExit
{
    /// <summary>The user closed the window.</summary>
    WindowClosed,

    /// <summary>The game asked to quit.</summary>
    QuitRequested,

    /// <summary>The run reached <see cref="RaylibHostOptions.FrameLimit"/>.</summary>
    FrameLimitReached,
}
