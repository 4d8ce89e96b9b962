using System.Numerics;
using System.Reflection;
using System.Text.Json;

namespace Korvane.Engine;

/// <summary>
/// Reads scene data into <see cref="ObjectPlan"/>s: names, tags, layers, transforms, components with their
/// editor-set values, children. Every error names the file, the object and the field, and is found here, before
/// anything is built.
/// </summary>
internal sealed class ScenePlanner(Resources resources, SceneLibrary library, string file)
{
    private const BindingFlags Members = BindingFlags.Public | BindingFlags.Instance;

    public IReadOnlyList<ObjectPlan> PlanScene(JsonElement sceneRoot)
    {
        if (!sceneRoot.TryGetProperty("objects", out var list) || list.ValueKind != JsonValueKind.Array)
            throw new SceneDataException($"{file}: a scene needs an \"objects\" array");
        return list.EnumerateArray().Select(definition => PlanObject(definition, "")).ToList();
    }

    /// <summary>The scene's physics settings: pairs of layers whose collisions are off, as <c>"ignoreLayerCollisions": [[9, 9]]</c>.</summary>
    public IReadOnlyList<(int, int)> PlanIgnoredLayers(JsonElement sceneRoot)
    {
        if (!sceneRoot.TryGetProperty("ignoreLayerCollisions", out var pairs)) return [];
        var where = $"{file}: ignoreLayerCollisions";
        return pairs.EnumerateArray().Select(pair =>
        {
            var layers = Read<Vector2>(pair, where);
            if (layers.X is < 0 or > 31 || layers.Y is < 0 or > 31 || layers.X != MathF.Floor(layers.X) || layers.Y != MathF.Floor(layers.Y))
                throw new SceneDataException($"{where}: {pair.GetRawText()} is not a pair of layers from 0 to 31");
            return ((int)layers.X, (int)layers.Y);
        }).ToList();
    }

    public ObjectPlan PlanObject(JsonElement definition, string parentPath)
    {
        var name = definition.TryGetProperty("name", out var n) ? n.GetString() ?? "" : "";
        if (name.Length == 0) throw new SceneDataException($"{file}: an object under '{parentPath}' has no name");
        var path = parentPath.Length == 0 ? name : $"{parentPath}/{name}";
        var where = $"{file}: object '{path}'";
        string? tag = null;
        int? layer = null;
        bool? active = null;
        Vector3? position = null, scale = null;
        float? rotation = null;
        Vector2? screenFraction = null;
        foreach (var property in definition.EnumerateObject())
        {
            var value = property.Value;
            switch (property.Name)
            {
                case "name" or "components" or "children": break;
                case "tag": tag = value.GetString() ?? Tags.Untagged; break;
                case "layer": layer = Read<int>(value, $"{where}: layer"); break;
                case "active": active = Read<bool>(value, $"{where}: active"); break;
                case "position": position = Read<Vector3>(value, $"{where}: position"); break;
                case "rotation": rotation = Read<float>(value, $"{where}: rotation"); break;
                case "screenPosition": screenFraction = Read<Vector2>(value, $"{where}: screenPosition"); break;
                case "scale": scale = Read<Vector3>(value, $"{where}: scale"); break;
                default: throw new SceneDataException($"{where}: unknown property \"{property.Name}\"");
            }
        }
        var components = definition.TryGetProperty("components", out var c) ? c.EnumerateArray().Select(d => PlanComponent(d, where)).ToList() : [];
        var children = definition.TryGetProperty("children", out var k) ? k.EnumerateArray().Select(d => PlanObject(d, path)).ToList() : [];
        return new ObjectPlan(name, where, tag, layer, active, position, rotation, screenFraction, scale, components, children);
    }

    private ComponentPlan PlanComponent(JsonElement definition, string where)
    {
        var typeName = definition.TryGetProperty("type", out var t) ? t.GetString() : null;
        if (typeName == null) throw new SceneDataException($"{where}: a component has no \"type\"");
        var type = library.Types.Find(typeName) ?? throw new SceneDataException($"{where}: unknown component type '{typeName}'");
        var values = new List<MemberValue>();
        var references = new List<MemberReference>();
        foreach (var property in definition.EnumerateObject())
        {
            if (property.Name == "type") continue;
            var memberWhere = $"{where}: {typeName}: field '{property.Name}'";
            var (memberType, set) = Member(type, property.Name, memberWhere);
            if (IsReference(memberType)) references.Add(new MemberReference(memberWhere, set, memberType, property.Value));
            else values.Add(new MemberValue(memberWhere, set, ReadAny(property.Value, memberType, memberWhere)));
        }
        return new ComponentPlan(MemberSetters.Constructor(type), values, references);
    }

    private static (Type Type, Action<Component, object?> Set) Member(Type type, string name, string where)
    {
        if (type.GetField(name, Members) is { IsInitOnly: false } field) return (field.FieldType, MemberSetters.For(field));
        if (type.GetProperty(name, Members) is { CanWrite: true } property && property.SetMethod!.IsPublic) return (property.PropertyType, MemberSetters.For(property));
        throw new SceneDataException($"{where}: {type.Name} has no public settable member of that name");
    }

    internal static bool IsReference(Type type) =>
        type == typeof(SceneObject) || typeof(Component).IsAssignableFrom(type) || type == typeof(ActionBinding)
        || (type.IsGenericType && type.GetGenericTypeDefinition() == typeof(List<>) && IsReference(type.GetGenericArguments()[0]));

    private T Read<T>(JsonElement value, string where) => (T)ReadAny(value, typeof(T), where)!;

    private object? ReadAny(JsonElement value, Type type, string where)
    {
        try
        {
            return ValueReader.Read(value, type, resources, library, where);
        }
        catch (Exception e) when (e is InvalidOperationException or FormatException or KeyNotFoundException or OverflowException or EngineException)
        {
            throw new SceneDataException($"{where}: cannot read {value.GetRawText()} as {type.Name}: {e.Message}");
        }
    }
}
