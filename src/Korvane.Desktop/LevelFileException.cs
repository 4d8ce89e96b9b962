namespace Korvane.Desktop;

/// <summary>A level file given on the command line that is no level; the message names the file and says what is wrong with it.</summary>
public sealed class LevelFileException(string file, string problem) : Exception($"the level {file} was not loaded: {problem}");
