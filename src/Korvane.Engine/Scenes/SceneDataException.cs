namespace Korvane.Engine.Scenes;

/// <summary>Scene or template data that cannot be built; the message names the file, the object and the field.</summary>
public sealed class SceneDataException(string message) : Exception(message);
