namespace Korvane.Engine.Platform;

/// <summary>How much a line matters; a logger drops the lines below its level.</summary>
public enum LogLevel
{
    /// <summary>Detail for the developer (scenes opened, timings); off by default.</summary>
    Debug,
    /// <summary>Ordinary events worth a line.</summary>
    Info,
    /// <summary>Something went wrong and the game went on: a component's fault, a damaged file set aside.</summary>
    Warning,
    /// <summary>A fault worse than a warning: part of the game could not do its work.</summary>
    Error,
    /// <summary>As a level: log nothing at all.</summary>
    None,
}
