namespace Korvane.Desktop.Replays;

/// <summary>A replay file that cannot be played; the message names the file and the line, and says what is wrong there.</summary>
public sealed class ReplayFormatException(string file, int line, string problem) : Exception($"{file} line {line}: {problem}")
{
    public int Line { get; } = line;
}
