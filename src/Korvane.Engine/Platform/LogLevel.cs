namespace Korvane.Engine.Platform;

public enum LogLevel
{
    Debug,
    Info,
    Warning,
    Error,
    None,
}
