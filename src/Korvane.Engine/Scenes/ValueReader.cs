/*
 * Chooses how to read a JSON value by the type of the member it is meant for. Read goes through
 * the supported types in turn, calls itself for nullable types and list items, and leaves
 * enumerations, vectors, colours, sprites and curves to the helpers below. Resources are looked up
 * by path and templates by name. Most failures are thrown without saying where they happened;
 * ScenePlanner.ReadAny, which calls Read, adds the file, object and field.
 */
using System.Numerics;
using System.Text.Json;
using Korvane.Engine.Audio;
using Korvane.Engine.Core;
using Korvane.Engine.Platform;
using Korvane.Engine.Rendering;

namespace Korvane.Engine.Scenes;

/// <summary>Turns an editor-set JSON value into the field's type: numbers, switches, texts, enumerations, vectors, colours, curves, resources (text files too) and templates.</summary>
internal static class ValueReader
{
    public static object? Read(JsonElement value, Type type, Resources resources, SceneLibrary library, string where)
    {
        // Comes first because int? is not equal to typeof(int) and would fall through to the final
        // throw. JSON null gives null here, whereas for a plain int it is an error.
        if (Nullable.GetUnderlyingType(type) is { } inner) return value.ValueKind == JsonValueKind.Null ? null : Read(value, inner, resources, library, where);
        if (type == typeof(float)) return Finite(value.GetSingle());
        if (type == typeof(double)) return Finite(value.GetDouble());
        // The integer readers refuse fractions and overflow: 3000000000 fails for an int but fits
        // a uint.
        if (type == typeof(int)) return value.GetInt32();
        if (type == typeof(uint)) return value.GetUInt32();
        if (type == typeof(long)) return value.GetInt64();
        if (type == typeof(bool)) return value.GetBoolean();
        // JSON null is accepted and sets the text to null, while a number throws.
        if (type == typeof(string)) return value.GetString();
        if (type.IsEnum) return ReadEnum(value, type);
        if (type == typeof(Vector2)) return ReadVector2(value);
        if (type == typeof(Vector3)) return ReadVector3(value);
        if (type == typeof(Color)) return ReadColor(value);
        if (type == typeof(Sprite)) return ReadSprite(value, resources);
        if (type == typeof(Texture)) return resources.Texture(value.GetString() ?? "");
        if (type == typeof(AudioClip)) return resources.Clip(value.GetString() ?? "");
        if (type == typeof(Font)) return resources.Font(value.GetString() ?? "");
        if (type == typeof(Material)) return resources.Material(value.GetString() ?? "");
        if (type == typeof(TextAsset)) return resources.Text(value.GetString() ?? "");
        if (type == typeof(Template)) return library.Template(value.GetString() ?? "", where);
        if (type == typeof(AnimationCurve)) return ReadCurve(value);
        if (type.IsGenericType && type.GetGenericTypeDefinition() == typeof(List<>))
        {
            var list = SceneLists.New(type);
            // Items are read as the list's own item type, so [1, 2] for a List<float> adds two
            // floats; the untyped Add would throw on any other type. An item's error carries the
            // list's place, not its index.
            foreach (var item in value.EnumerateArray()) list.Add(Read(item, type.GetGenericArguments()[0], resources, library, where));
            return list;
        }
        // A member of a type without a branch above, an array for example, is refused here as soon
        // as scene data sets it.
        throw new SceneDataException($"{where}: values of type {type.Name} cannot be set from scene data");
    }

    /// <summary>A number too large for its type reads as infinity; no editor-set value means that.</summary>
    private static T Finite<T>(T n) where T : System.Numerics.IFloatingPointIeee754<T> =>
        T.IsFinite(n) ? n : throw new FormatException("the number is too large");

    private static object ReadEnum(JsonElement value, Type type)
    {
        var text = value.GetString() ?? "";
        // TryParse also accepts digits, so "99" would parse to a value without a name; IsDefined
        // refuses it. The case of the name must match.
        return Enum.TryParse(type, text, ignoreCase: false, out var parsed) && Enum.IsDefined(type, parsed!)
            ? parsed!
            : throw new FormatException($"'{text}' is not one of {string.Join(", ", Enum.GetNames(type))}");
    }

    /// <summary>
    /// The count must match exactly: [1, 2] for a Vector3 is refused, not filled up with 0.
    /// </summary>
    private static float[] Numbers(JsonElement value, int count)
    {
        var numbers = value.EnumerateArray().Select(e => Finite(e.GetSingle())).ToArray();
        return numbers.Length == count ? numbers : throw new FormatException($"expected {count} numbers");
    }

    private static Vector2 ReadVector2(JsonElement value)
    {
        var n = Numbers(value, 2);
        return new Vector2(n[0], n[1]);
    }

    private static Vector3 ReadVector3(JsonElement value)
    {
        var n = Numbers(value, 3);
        return new Vector3(n[0], n[1], n[2]);
    }

    private static Color ReadColor(JsonElement value)
    {
        // Text is read as a hex colour; otherwise all four numbers are needed, so [1, 0, 0] is
        // refused.
        if (value.ValueKind == JsonValueKind.String) return Color.FromHex(value.GetString()!);
        var n = Numbers(value, 4);
        return new Color(n[0], n[1], n[2], n[3]);
    }

    /// <summary>A sprite is a path, or an object with a path and optionally its pixels per world unit.</summary>
    private static Sprite ReadSprite(JsonElement value, Resources resources)
    {
        if (value.ValueKind == JsonValueKind.String) return resources.Sprite(value.GetString()!);
        var path = value.GetProperty("path").GetString() ?? "";
        // The default applies only when the property is absent; a null here throws.
        var pixelsPerUnit = value.TryGetProperty("pixelsPerUnit", out var ppu) ? ppu.GetSingle() : Sprite.DefaultPixelsPerUnit;
        return resources.Sprite(path, pixelsPerUnit);
    }

    /// <summary>A curve is a list of [time, value] keys, or an object with its "keys" and "loop": true for a repeating curve.</summary>
    private static AnimationCurve ReadCurve(JsonElement value)
    {
        var loops = false;
        if (value.ValueKind == JsonValueKind.Object)
        {
            loops = value.TryGetProperty("loop", out var loop) && loop.GetBoolean();
            // From here on both forms are a plain list of keys, so the last line serves either.
            value = value.GetProperty("keys");
        }
        // [[0, 0], [1, 2]] gives the keys (0, 0) and (1, 2), passed on in the order written.
        // Select is lazy, so a malformed key throws only when the sequence is walked.
        return new(value.EnumerateArray().Select(key => { var n = Numbers(key, 2); return (n[0], n[1]); }), loops);
    }
}
