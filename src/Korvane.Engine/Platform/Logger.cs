namespace Korvane.Engine;

/// <summary>Plain diagnostic lines; lines below <see cref="Level"/> are dropped. The sink is the console by default.</summary>
public sealed class Logger
{
    public LogLevel Level { get; set; } = LogLevel.Info;

    public Action<LogLevel, string> Sink { get; set; } = (_, line) => Console.Error.WriteLine(line);

    public void Debug(string line) => Write(LogLevel.Debug, line);

    public void Info(string line) => Write(LogLevel.Info, line);

    public void Warning(string line) => Write(LogLevel.Warning, line);

    public void Error(string line) => Write(LogLevel.Error, line);

    private void Write(LogLevel level, string line)
    {
        if (level >= Level && Level != LogLevel.None) Sink(level, line);
    }
}
