using System.Text.Json;
using System.Text.Json.Nodes;

namespace Korvane.Engine.Scenes;

/// <summary>
/// Templates that build on another: <c>"base": "Box"</c> takes the base template whole and lays the template's own
/// values over it. A value replaces the base's. A component is laid over the base's first component of its type not
/// yet laid over, or with <c>"replaces": "BoxCollider2D"</c> takes that component's place; a child is laid over the
/// base's child of the same name; anything else comes after the base's own. What is laid over keeps the derived
/// template's file, so the planner's errors name the file that says it.
/// </summary>
internal static class TemplateBases
{
    private const string BaseKey = "base";
    private const string ReplacesKey = "replaces";

    /// <summary>Every template's definition with its bases laid under it; a missing base or a circle of bases is refused.</summary>
    public static Dictionary<string, JsonElement> Resolve(IReadOnlyDictionary<string, (string File, JsonElement Root)> read)
    {
        var resolved = new Dictionary<string, JsonElement>();
        foreach (var name in read.Keys) Resolve(name, read, resolved, []);
        return resolved;
    }

    private static JsonElement Resolve(string name, IReadOnlyDictionary<string, (string File, JsonElement Root)> read, Dictionary<string, JsonElement> resolved, List<string> chain)
    {
        if (resolved.TryGetValue(name, out var done)) return done;
        var (file, root) = read[name];
        if (root.ValueKind != JsonValueKind.Object || !root.TryGetProperty(BaseKey, out var baseValue)) return resolved[name] = root;
        var baseName = JsonShape.Text(baseValue, $"{file}: base") ?? throw JsonShape.Wrong(baseValue, $"{file}: base", "text");
        chain.Add(name);
        if (chain.Contains(baseName))
            throw new SceneDataException($"{file}: base '{baseName}' leads round in a circle: {string.Join(" → ", chain.Append(baseName))}");
        if (!read.TryGetValue(baseName, out var baseTemplate))
            throw new SceneDataException($"{file}: base '{baseName}' is not a template (known: {string.Join(", ", read.Keys)})");
        var baseRoot = Resolve(baseName, read, resolved, chain);
        chain.RemoveAt(chain.Count - 1);
        JsonShape.Object(baseRoot, $"{baseTemplate.File}: object #1");

        var merged = Node(baseRoot);
        var own = Node(root);
        LayObjectOver(merged, own, file, TextOf(own, "name") ?? TextOf(merged, "name") ?? "", baseName);
        using var document = JsonDocument.Parse(merged.ToJsonString());
        return resolved[name] = document.RootElement.Clone();
    }

    private static JsonObject Node(JsonElement element) => JsonNode.Parse(element.GetRawText())!.AsObject();

    /// <summary>Lays <paramref name="own"/> over <paramref name="target"/>, the object at <paramref name="path"/> from the template's root.</summary>
    private static void LayObjectOver(JsonObject target, JsonObject own, string file, string path, string baseName)
    {
        foreach (var (key, value) in own)
        {
            if (key == BaseKey) continue;
            if (key == "components" && target[key] is JsonArray components && value is JsonArray ownComponents)
                LayComponentsOver(components, ownComponents, $"{file}: object '{path}'", baseName);
            else if (key == "children" && target[key] is JsonArray children && value is JsonArray ownChildren)
                LayChildrenOver(children, ownChildren, file, path, baseName);
            else target[key] = value?.DeepClone();
        }
    }

    private static void LayComponentsOver(JsonArray components, JsonArray own, string where, string baseName)
    {
        var laid = new HashSet<JsonNode>(ReferenceEqualityComparer.Instance);
        foreach (var component in own)
        {
            if (component is not JsonObject ownComponent || TextOf(ownComponent, "type") is not { } type)
            {
                components.Add(component?.DeepClone());
                continue;
            }
            if (ownComponent[ReplacesKey] is { } replacesValue)
            {
                var replaced = replacesValue.GetValueKind() == JsonValueKind.String
                    ? replacesValue.GetValue<string>()
                    : throw new SceneDataException($"{where}: {type}: field '{ReplacesKey}' must be text, not {replacesValue.ToJsonString()}");
                var place = FirstNotLaid(components, replaced, laid);
                if (place < 0) throw new SceneDataException($"{where}: {type}: field '{ReplacesKey}': base '{baseName}' has no {replaced} to replace");
                var replacement = ownComponent.DeepClone().AsObject();
                replacement.Remove(ReplacesKey);
                components[place] = replacement;
                laid.Add(replacement);
            }
            else if (FirstNotLaid(components, type, laid) is >= 0 and var place)
            {
                var target = components[place]!.AsObject();
                foreach (var (key, value) in ownComponent) target[key] = value?.DeepClone();
                laid.Add(target);
            }
            else
            {
                var added = ownComponent.DeepClone();
                components.Add(added);
                laid.Add(added);
            }
        }
    }

    private static void LayChildrenOver(JsonArray children, JsonArray own, string file, string path, string baseName)
    {
        foreach (var child in own)
        {
            var name = child is JsonObject o ? TextOf(o, "name") : null;
            if (name != null && children.OfType<JsonObject>().FirstOrDefault(c => TextOf(c, "name") == name) is { } match)
                LayObjectOver(match, child!.AsObject(), file, $"{path}/{name}", baseName);
            else children.Add(child?.DeepClone());
        }
    }

    private static int FirstNotLaid(JsonArray components, string type, HashSet<JsonNode> laid)
    {
        for (var i = 0; i < components.Count; i++)
            if (components[i] is JsonObject c && !laid.Contains(c) && TextOf(c, "type") == type) return i;
        return -1;
    }

    private static string? TextOf(JsonObject o, string key) =>
        o[key] is { } value && value.GetValueKind() == JsonValueKind.String ? value.GetValue<string>() : null;
}
