namespace Korvane.Engine.Platform;

/// <summary>
/// Plain diagnostic lines; lines below <see cref="Level"/> are dropped. Each line goes to <see cref="Sink"/> (the
/// console by default) and, when there is one, to <see cref="File"/>.
/// </summary>
public sealed class Logger
{
    /// <summary>The least important level that is written; lines below it are dropped.</summary>
    public LogLevel Level { get; set; } = LogLevel.Info;

    /// <summary>Where every line goes besides the file; standard error by default.</summary>
    public Action<LogLevel, string> Sink { get; set; } = (_, line) => Console.Error.WriteLine(line);

    /// <summary>A file every line also goes to (the game's "korvane.log" in its state folder); null for none.</summary>
    public LogFile? File { get; set; }

    /// <summary>Writes the line at <see cref="LogLevel.Debug"/>.</summary>
    public void Debug(string line) => Write(LogLevel.Debug, line);

    /// <summary>Writes the line at <see cref="LogLevel.Info"/>.</summary>
    public void Info(string line) => Write(LogLevel.Info, line);

    /// <summary>Writes the line at <see cref="LogLevel.Warning"/>.</summary>
    public void Warning(string line) => Write(LogLevel.Warning, line);

    /// <summary>Writes the line at <see cref="LogLevel.Error"/>.</summary>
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
