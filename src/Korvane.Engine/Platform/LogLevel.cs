/*
 * Ranks severities in ascending order, because Logger drops lines by comparing them.
 */
namespace Korvane.Engine;

public enum LogLevel
{
    Debug,
    Info,
    Warning,
    Error,
    None,
}
