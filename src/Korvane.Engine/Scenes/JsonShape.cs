using System.Text.Json;

namespace Korvane.Engine.Scenes;

/// <summary>Reads the structure of scene data (lists, objects, texts), so a value of the wrong kind is an error that says where, not a crash.</summary>
internal static class JsonShape
{
    public static JsonElement.ArrayEnumerator List(JsonElement value, string where) =>
        value.ValueKind == JsonValueKind.Array ? value.EnumerateArray() : throw Wrong(value, where, "a list");

    public static JsonElement Object(JsonElement value, string where) =>
        value.ValueKind == JsonValueKind.Object ? value : throw Wrong(value, where, "an object");

    /// <summary>A text, or null for a JSON null.</summary>
    public static string? Text(JsonElement value, string where) => value.ValueKind switch
    {
        JsonValueKind.String => value.GetString(),
        JsonValueKind.Null => null,
        _ => throw Wrong(value, where, "text"),
    };

    public static SceneDataException Wrong(JsonElement value, string where, string expected)
    {
        var text = value.GetRawText();
        return new SceneDataException($"{where} must be {expected}, not {(text.Length > 40 ? text[..40] + "…" : text)}");
    }
}
