namespace Korvane.Engine.Raylib;

/// <summary>The window host could not do its job (no window, no render target, no screenshot); the message says what failed.</summary>
public sealed class RaylibHostException(string message) : Exception(message);
