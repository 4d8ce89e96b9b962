namespace Korvane.Engine.Core;

/// <summary>A misuse of the engine (a hook out of order, a missing component, bad scene data): a bug, reported with a clear message.</summary>
public sealed class EngineException(string message, Exception? inner = null) : Exception(message, inner);
