using System.Text.Json.Serialization;

namespace Korvane.Game.Persistence;

/// <summary>
/// The records' JSON, made at build time: no reflection, and the field names and their order are what the file
/// holds. Enumerations are stored as their numbers, which stay fixed when a name is spelled anew.
/// </summary>
[JsonSourceGenerationOptions(IncludeFields = true, NumberHandling = JsonNumberHandling.Strict)]
[JsonSerializable(typeof(SaveGame))]
[JsonSerializable(typeof(HighScore))]
[JsonSerializable(typeof(PlayerSettings))]
internal sealed partial class SaveJsonContext : JsonSerializerContext;
