namespace Korvane.Desktop;

/// <summary>A command line that cannot be read, or asks for something that cannot be done; the message says what is wrong.</summary>
public sealed class UsageException(string message) : Exception(message);
