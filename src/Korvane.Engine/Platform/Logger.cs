namespace Korvane.Engine.Platform;

/// <summary>
/// Plain diagnostic lines; lines below <see cref="Level"/> are dropped. Each line goes to <see cref="Sink"/> (the
/// console by default) and, when there is one, to <see cref="File"/>.
/// </summary>
public sealed class Logger
{
    public LogLevel Level { get; set; } = LogLevel.Info;

    public Action<LogLevel, string> Sink { get; set; } = (_, line) => Console.Error.WriteLine(line);

    /// <summary>A file every line also goes to (the game's "korvane.log" in its data folder); null for none.</summary>
    public LogFile? File { get; set; }

    public void Debug(string line) => Write(LogLevel.Debug, line);

    public void Info(string line) => Write(LogLevel.Info, line);

    public void Warning(string line) => Write(LogLevel.Warning, line);

    public void Error(string line) => Write(LogLevel.Error, line);

    /// <summary>Whether a line of <paramref name="level"/> would be written: a line made only to be dropped need not be made at all.</summary>
    public bool Keeps(LogLevel level) => level >= Level && Level != LogLevel.None;

    private void Write(LogLevel level, string line)
    {
        if (!Keeps(level)) return;
        Sink(level, line);
        File?.Append(level, line);
    }
}
