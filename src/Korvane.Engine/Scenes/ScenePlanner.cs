/*
 * Turns one data file's JSON into plans before any object is created. PlanScene plans each root
 * object through PlanObject, which plans the object's components and then its children by calling
 * itself. PlanComponent looks up the component type in the library and matches the other
 * properties to public members by reflection. Plain values are converted by ValueReader and
 * range-checked, while references are checked for shape only and kept as JSON to be resolved
 * later. The first bad entry stops the whole plan with an exception, and no state is kept between
 * calls, so they may come in any order.
 */
using System.Diagnostics.CodeAnalysis;
using System.Numerics;
using System.Reflection;
using System.Text.Json;
using Korvane.Engine.Core;
using Korvane.Engine.Platform;

namespace Korvane.Engine.Scenes;

/// <summary>
/// Reads scene data into <see cref="ObjectPlan"/>s: names, tags, layers, transforms, components with their
/// editor-set values, children. Every error names the file, the object and the field, and is found here, before
/// anything is built.
/// </summary>
internal sealed class ScenePlanner(Resources resources, SceneLibrary library, string file)
{
    /// <summary>
    /// Inherited members are found too. Names must match in case, and a static or non-public member
    /// counts as missing.
    /// </summary>
    private const BindingFlags Members = BindingFlags.Public | BindingFlags.Instance;

    public IReadOnlyList<ObjectPlan> PlanScene(JsonElement sceneRoot)
    {
        JsonShape.Object(sceneRoot, $"{file}: a scene");
        if (!sceneRoot.TryGetProperty("objects", out var list)) throw new SceneDataException($"{file}: a scene needs an \"objects\" list");
        // ToList makes the planning happen here; a bare Select would put the errors off until
        // somebody walked the list.
        return JsonShape.List(list, $"{file}: \"objects\"").Select((definition, i) => PlanObject(definition, "", i)).ToList();
    }

    /// <summary>The scene's physics settings: pairs of layers whose collisions are off, as <c>"ignoreLayerCollisions": [["Blocks", "Blocks"]]</c>.</summary>
    public IReadOnlyList<(int, int)> PlanIgnoredLayers(JsonElement sceneRoot)
    {
        // The setting is optional, and without it no collisions are turned off.
        if (!sceneRoot.TryGetProperty("ignoreLayerCollisions", out var pairs)) return [];
        var where = $"{file}: ignoreLayerCollisions";
        return JsonShape.List(pairs, where).Select(pair =>
        {
            var layers = JsonShape.List(pair, where).ToList();
            if (layers.Count != 2) throw new SceneDataException($"{where}: {pair.GetRawText()} is not a pair of layers");
            // The two forms may be mixed, as in ["Blocks", 3], and a layer may be paired with
            // itself.
            return (ReadLayer(layers[0], where), ReadLayer(layers[1], where));
        }).ToList();
    }

    /// <summary>Plans an object definition; <paramref name="index"/> is its place among its siblings, named while it has no name.</summary>
    public ObjectPlan PlanObject(JsonElement definition, string parentPath, int index = 0)
    {
        // Until the name is known an error can only point by position, counted from 1: index 2
        // under 'Menu' reads "object #3 under 'Menu'".
        var unnamed = parentPath.Length == 0 ? $"{file}: object #{index + 1}" : $"{file}: object #{index + 1} under '{parentPath}'";
        JsonShape.Object(definition, unnamed);
        // A missing name and a null one both become empty here, so the single check below refuses
        // them together with "".
        var name = definition.TryGetProperty("name", out var n) ? JsonShape.Text(n, $"{unnamed}: name") ?? "" : "";
        if (name.Length == 0) throw new SceneDataException($"{unnamed} has no name");
        var path = parentPath.Length == 0 ? name : $"{parentPath}/{name}";
        var where = $"{file}: object '{path}'";
        // Null means the data did not give the property, so the plan can tell an absent position
        // from one of 0, 0, 0.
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
                // Read outside this loop, and listed so that the default case does not refuse
                // them. The name has to come first because every message here contains the path.
                case "name" or "components" or "children": break;
                case "tag": tag = JsonShape.Text(value, $"{where}: tag") ?? Tags.Untagged; break;
                case "layer": layer = ReadLayer(value, $"{where}: layer"); break;
                case "active": active = Read<bool>(value, $"{where}: active"); break;
                case "position": position = Read<Vector3>(value, $"{where}: position"); break;
                case "rotation": rotation = Read<float>(value, $"{where}: rotation"); break;
                case "screenPosition": screenFraction = Read<Vector2>(value, $"{where}: screenPosition"); break;
                case "scale": scale = Read<Vector3>(value, $"{where}: scale"); break;
                // A misspelt property such as "positon" stops the load instead of being silently
                // dropped.
                default: throw new SceneDataException($"{where}: unknown property \"{property.Name}\"");
            }
        }
        var components = definition.TryGetProperty("components", out var c) ? JsonShape.List(c, $"{where}: components").Select(d => PlanComponent(d, where)).ToList() : [];
        // Each child gets this object's path, so 'Icon' under 'Menu/Play' is named
        // 'Menu/Play/Icon' in its errors.
        var children = definition.TryGetProperty("children", out var k) ? JsonShape.List(k, $"{where}: children").Select((d, i) => PlanObject(d, path, i)).ToList() : [];
        return new ObjectPlan(name, where, tag, layer, active, position, rotation, screenFraction, scale, components, children);
    }

    /// <summary>
    /// Sorts a component's properties into values that are ready to set and references that wait
    /// until there are objects to point at.
    /// </summary>
    private ComponentPlan PlanComponent(JsonElement definition, string where)
    {
        JsonShape.Object(definition, $"{where}: a component");
        var typeName = definition.TryGetProperty("type", out var t) ? JsonShape.Text(t, $"{where}: a component's type") : null;
        if (typeName == null) throw new SceneDataException($"{where}: a component has no \"type\"");
        var componentType = library.Types.Find(typeName) ?? throw new SceneDataException($"{where}: unknown component type '{typeName}'");
        var values = new List<MemberValue>();
        var references = new List<MemberReference>();
        foreach (var property in definition.EnumerateObject())
        {
            // The key is taken for the component's type, so a member spelt exactly "type" cannot
            // be set from scene data.
            if (property.Name == "type") continue;
            var memberWhere = $"{where}: {typeName}: field '{property.Name}'";
            var (member, memberType, set) = Member(componentType.Type, property.Name, memberWhere);
            if (IsReference(memberType))
            {
                CheckReferenceShape(property.Value, memberType, memberWhere);
                // The plan holds the JsonElement itself, so the document behind it must not be
                // disposed while the plan is in use.
                references.Add(new MemberReference(memberWhere, set, memberType, property.Value));
            }
            else
            {
                var value = ReadAny(property.Value, memberType, memberWhere);
                CheckRange(member, value, memberWhere);
                values.Add(new MemberValue(memberWhere, set, value));
            }
        }
        return new ComponentPlan(componentType.Create, values, references);
    }

    /// <summary>
    /// Looks for a writable field first, then for a property. The attribute on the type parameter
    /// keeps these members in a trimmed build, where the lookup by name would otherwise find
    /// nothing.
    /// </summary>
    private static (MemberInfo Member, Type Type, Action<Component, object?> Set) Member(
        [DynamicallyAccessedMembers(ComponentTypes.SceneMembers)] Type type, string name, string where)
    {
        if (type.GetField(name, Members) is { IsInitOnly: false } field) return (field, field.FieldType, MemberSetters.For(field));
        // CanWrite is also true for a private setter, hence the separate test that the setter is
        // public.
        if (type.GetProperty(name, Members) is { CanWrite: true } property && property.SetMethod!.IsPublic)
            return (property, property.PropertyType, MemberSetters.For(property));
        throw new SceneDataException($"{where}: {type.Name} has no public settable member of that name");
    }

    /// <summary>A reference is a path (text), a list of paths, or a click binding (an object); null leaves it unset.</summary>
    private static void CheckReferenceShape(JsonElement value, Type type, string where)
    {
        // Null passes at every depth, so ["Menu", null] is accepted for a list of objects. Whether
        // a path leads to anything is not checked here.
        if (value.ValueKind == JsonValueKind.Null) return;
        if (type == typeof(ActionBinding)) JsonShape.Object(value, where);
        else if (type.IsGenericType)
            foreach (var item in JsonShape.List(value, where)) CheckReferenceShape(item, type.GetGenericArguments()[0], $"{where}: an item");
        else JsonShape.Text(value, where);
    }

    /// <summary>
    /// Both ends are allowed: with a range of 0 to 1, the value 1 passes and 1.5 is refused.
    /// Members without the attribute are skipped, and so are nulls, vectors and lists, which are
    /// not IConvertible.
    /// </summary>
    private static void CheckRange(MemberInfo member, object? value, string where)
    {
        if (member.GetCustomAttribute<EditorRangeAttribute>() is not { } range || value is not IConvertible number) return;
        var n = number.ToDouble(System.Globalization.CultureInfo.InvariantCulture);
        if (n < range.Min) throw new SceneDataException($"{where}: {value} is below {range.Min}, the least it can be");
        if (n > range.Max) throw new SceneDataException($"{where}: {value} is above {range.Max}, the most it can be");
    }

    /// <summary>A layer by its number or by a name the game registered.</summary>
    private int ReadLayer(JsonElement value, string where)
    {
        var layer = value.ValueKind == JsonValueKind.String ? NamedLayer(value.GetString()!, where) : Read<int>(value, where);
        // A number found through a registered name passes the same test, so 32 is refused however
        // it was given.
        return layer is >= 0 and <= 31 ? layer : throw new SceneDataException($"{where}: {layer} is not a layer from 0 to 31");
    }

    private int NamedLayer(string name, string where) =>
        library.LayerNames.TryGetValue(name, out var layer)
            ? layer
            : throw new SceneDataException($"{where}: no layer named '{name}' (known: {string.Join(", ", library.LayerNames.Keys)})");

    /// <summary>
    /// Decides which members wait for resolving. Lists are unwrapped by recursion, so a List of a
    /// component type counts, while a List&lt;Template&gt; does not and is read as a plain value.
    /// </summary>
    internal static bool IsReference(Type type) =>
        type == typeof(SceneObject) || typeof(Component).IsAssignableFrom(type) || type == typeof(ActionBinding)
        || (type.IsGenericType && type.GetGenericTypeDefinition() == typeof(List<>) && IsReference(type.GetGenericArguments()[0]));

    /// <summary>
    /// The cast unboxes, so ReadAny must return exactly a T. The types asked for here are not
    /// nullable, and for those a JSON null throws rather than coming back as null.
    /// </summary>
    private T Read<T>(JsonElement value, string where) => (T)ReadAny(value, typeof(T), where)!;

    private object? ReadAny(JsonElement value, Type type, string where)
    {
        try
        {
            // Bad data shows up as several exception types: text where a number belongs gives
            // InvalidOperationException, 1.5 for an int gives FormatException, and a sprite object
            // without "path" gives KeyNotFoundException. The catch turns them into one type that
            // names the place; exceptions not listed pass through unchanged.
            return ValueReader.Read(value, type, resources, library, where);
        }
        catch (Exception e) when (e is InvalidOperationException or FormatException or KeyNotFoundException or OverflowException or EngineException)
        {
            throw new SceneDataException($"{where}: cannot read {value.GetRawText()} as {type.Name}: {e.Message}");
        }
    }
}
