namespace Korvane.Engine.Tests.Support;

/// <summary>One line of a <see cref="Recorder"/>'s log: "Name.Hook@frame" or "Name.Hook@frame:step".</summary>
public readonly record struct LogEntry(string Name, string Hook, int Frame, int? Step)
{
    public static LogEntry Parse(string line)
    {
        var at = line.LastIndexOf('@');
        var dot = line.IndexOf('.');
        var when = line[(at + 1)..].Split(':');
        return new LogEntry(line[..dot], line[(dot + 1)..at], int.Parse(when[0]), when.Length > 1 ? int.Parse(when[1]) : null);
    }

    /// <summary>"Name.Hook", with ":step" for the hooks of a physics step.</summary>
    public string Short => Step is { } step ? $"{Name}.{Hook}:{step}" : $"{Name}.{Hook}";
}
