/*
 * Creates scene objects straight from JSON, finding component members by reflection as it goes.
 * BuildScene and BuildTemplate both start with BuildObject, which walks a definition and its
 * children depth first and passes component fields through SetMember to Assign. Assign converts
 * and sets plain values at once but queues object references in pendingReferences, since a path
 * may name an object that comes later in the data. ResolveReferences runs the queue after the tree
 * is complete, with FindObject starting from roots or templateRoot. The file name and object path
 * are carried along as the where text for error messages.
 */
using System.Numerics;
using System.Reflection;
using System.Text.Json;

namespace Korvane.Engine;

/// <summary>
/// Builds scene objects from scene data: names, tags, layers, transforms, components with their editor-set
/// values, children. References to other objects are resolved once the whole tree exists, before any Awake.
/// Every error names the file, the object and the field.
/// </summary>
internal sealed class SceneBuilder(Scene scene, SceneLibrary library, string file)
{
    private readonly List<Action> pendingReferences = [];
    private readonly List<SceneObject> roots = [];
    private SceneObject? templateRoot;

    public void BuildScene(JsonElement sceneRoot)
    {
        if (!sceneRoot.TryGetProperty("objects", out var list) || list.ValueKind != JsonValueKind.Array)
            throw new SceneDataException($"{file}: a scene needs an \"objects\" array");
        foreach (var definition in list.EnumerateArray()) roots.Add(BuildObject(definition, null, ""));
        ResolveReferences();
    }

    public SceneObject BuildTemplate(JsonElement definition, SceneObject? parent)
    {
        var root = BuildObject(definition, parent, "");
        templateRoot = root;
        ResolveReferences();
        return root;
    }

    private void ResolveReferences()
    {
        foreach (var resolve in pendingReferences) resolve();
        pendingReferences.Clear();
    }

    private SceneObject BuildObject(JsonElement definition, SceneObject? parent, string parentPath)
    {
        // The name is read before anything is created because the object's path, and so each later
        // message, is made from it: a child "Arm" of "Body" gets "Body/Arm". A missing, null or
        // empty name is refused.
        var name = definition.TryGetProperty("name", out var n) ? n.GetString() ?? "" : "";
        var path = parentPath.Length == 0 ? name : $"{parentPath}/{name}";
        var where = $"{file}: object '{path}'";
        if (name.Length == 0) throw new SceneDataException($"{file}: an object under '{parentPath}' has no name");
        var o = scene.CreateObject(name, parent);
        // Properties apply in the order the data lists them, so when both "position" and
        // "screenPosition" are given the later one wins. A property name that no case knows is an
        // error, so a misspelt one does not go unnoticed.
        foreach (var property in definition.EnumerateObject())
        {
            var value = property.Value;
            switch (property.Name)
            {
                case "name" or "components" or "children": break;
                case "tag": o.Tag = value.GetString() ?? Tags.Untagged; break;
                case "layer": o.Layer = ReadValue<int>(value, $"{where}: layer"); break;
                case "active": o.SetActive(ReadValue<bool>(value, $"{where}: active")); break;
                case "position": o.Transform.LocalPosition = ReadValue<Vector3>(value, $"{where}: position"); break;
                // Degrees in the data, radians for the quaternion, about the Z axis: 90 becomes 90
                // * PI / 180, about 1.571.
                case "rotation": o.Transform.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, ReadValue<float>(value, $"{where}: rotation") * MathF.PI / 180f); break;
                case "screenPosition": o.Transform.LocalPosition = ScreenPosition(ReadValue<Vector2>(value, $"{where}: screenPosition")); break;
                case "scale": o.Transform.LocalScale = ReadValue<Vector3>(value, $"{where}: scale"); break;
                default: throw new SceneDataException($"{where}: unknown property \"{property.Name}\"");
            }
        }
        if (definition.TryGetProperty("components", out var components))
            foreach (var component in components.EnumerateArray()) AddComponent(o, component, where);
        if (definition.TryGetProperty("children", out var children))
            foreach (var child in children.EnumerateArray()) BuildObject(child, o, path);
        return o;
    }

    private void AddComponent(SceneObject o, JsonElement definition, string where)
    {
        var typeName = definition.TryGetProperty("type", out var t) ? t.GetString() : null;
        if (typeName == null) throw new SceneDataException($"{where}: a component has no \"type\"");
        var type = library.Types.Find(typeName) ?? throw new SceneDataException($"{where}: unknown component type '{typeName}'");
        var component = (Component)Activator.CreateInstance(type)!;
        var componentWhere = $"{where}: {typeName}";
        // Values are set before the component is attached, as an editor would have them at creation.
        component.Attach(o);
        foreach (var property in definition.EnumerateObject())
        {
            if (property.Name == "type") continue;
            SetMember(component, property.Name, property.Value, $"{componentWhere}: field '{property.Name}'");
        }
        // Added after its values are set, so whatever AddComponent starts finds the plain values
        // already in place; references still wait in the queue.
        o.AddComponent(component);
    }

    /// <summary>
    /// Looks for a public instance field first and a property second, with the name matched by
    /// exact case. A readonly field or a property without a public setter is passed over and ends
    /// in the error.
    /// </summary>
    private void SetMember(Component component, string name, JsonElement value, string where)
    {
        var type = component.GetType();
        const BindingFlags flags = BindingFlags.Public | BindingFlags.Instance;
        if (type.GetField(name, flags) is { IsInitOnly: false } field)
            Assign(value, field.FieldType, where, v => field.SetValue(component, v));
        else if (type.GetProperty(name, flags) is { CanWrite: true } property && property.SetMethod!.IsPublic)
            Assign(value, property.PropertyType, where, v => property.SetValue(component, v));
        else
            throw new SceneDataException($"{where}: {type.Name} has no public settable member of that name");
    }

    /// <summary>Converts a value and hands it over; object references wait until the whole tree is built.</summary>
    private void Assign(JsonElement value, Type type, string where, Action<object?> set)
    {
        if (IsReference(type))
        {
            pendingReferences.Add(() => set(ResolveReference(value, type, where)));
            return;
        }
        var read = ReadAny(value, type, where);
        // Reflection wraps what a property setter throws in a TargetInvocationException, so the
        // ArgumentException is looked for inside it and its message kept; other exceptions pass
        // through.
        try { set(read); }
        catch (TargetInvocationException e) when (e.InnerException is ArgumentException)
        {
            throw new SceneDataException($"{where}: {e.InnerException.Message}");
        }
    }

    /// <summary>
    /// A list counts as a reference when its items do, checked to any depth: a list of SceneObject,
    /// or a list of such lists, waits for the tree, while a list of int is read as a plain value.
    /// </summary>
    private static bool IsReference(Type type) =>
        type == typeof(SceneObject) || typeof(Component).IsAssignableFrom(type) || type == typeof(ActionBinding)
        || (type.IsGenericType && type.GetGenericTypeDefinition() == typeof(List<>) && IsReference(type.GetGenericArguments()[0]));

    /// <summary>
    /// Runs from the queue, once the tree exists. Null sets the member to null, a list is made new
    /// and filled item by item through this same method, and other values are paths. The first
    /// component assignable to the type is taken, so a member of a base type accepts a derived
    /// component.
    /// </summary>
    private object? ResolveReference(JsonElement value, Type type, string where)
    {
        if (value.ValueKind == JsonValueKind.Null) return null;
        if (type == typeof(ActionBinding)) return ReadBinding(value, where);
        if (type.IsGenericType)
        {
            var itemType = type.GetGenericArguments()[0];
            var list = (System.Collections.IList)Activator.CreateInstance(type)!;
            foreach (var item in value.EnumerateArray()) list.Add(ResolveReference(item, itemType, where));
            return list;
        }
        var target = FindObject(value.GetString() ?? "", where);
        if (type == typeof(SceneObject)) return target;
        return target.Components.FirstOrDefault(type.IsInstanceOfType)
               ?? throw new SceneDataException($"{where}: object '{value.GetString()}' has no {type.Name}");
    }

    private ActionBinding ReadBinding(JsonElement value, string where)
    {
        string Text(string key) => value.TryGetProperty(key, out var v) && v.GetString() is { } s ? s : throw new SceneDataException($"{where}: a binding needs \"{key}\"");
        var target = FindObject(Text("target"), where);
        var componentName = Text("component");
        var methodName = Text("method");
        // Matched by the type's exact short name, so a base class name does not find a derived
        // component, unlike in ResolveReference.
        var component = target.Components.FirstOrDefault(c => c.GetType().Name == componentName)
                        ?? throw new SceneDataException($"{where}: object '{target.Name}' has no {componentName}");
        // The empty type list picks the overload without parameters, so a method that has only
        // overloads with arguments is refused here rather than failing on the click.
        var method = component.GetType().GetMethod(methodName, BindingFlags.Public | BindingFlags.Instance, Type.EmptyTypes)
                     ?? throw new SceneDataException($"{where}: {componentName} has no public operation {methodName}() without arguments");
        return new ActionBinding($"{componentName}.{methodName}", () => method.Invoke(component, null));
    }

    /// <summary>A path of names from the scene's top level ("Canvas/PauseMenu"), or inside a template from its root ("." is the root).</summary>
    private SceneObject FindObject(string path, string where)
    {
        // Empty parts are dropped: "/Canvas//PauseMenu" gives "Canvas" and "PauseMenu", while ""
        // or "/" gives none and is refused.
        var parts = path.Split('/', StringSplitOptions.RemoveEmptyEntries);
        if (parts.Length == 0) throw new SceneDataException($"{where}: empty object path");
        SceneObject? current;
        var rest = parts.AsEnumerable();
        if (templateRoot != null)
        {
            current = templateRoot;
            if (parts[0] == ".") rest = parts.Skip(1);
        }
        else
        {
            // The first part must be unique among the top-level objects, as two of the same name
            // would leave the choice to their order; below it FindChild decides.
            var matches = roots.Where(r => r.Name == parts[0]).ToList();
            if (matches.Count != 1) throw new SceneDataException($"{where}: {(matches.Count == 0 ? "no" : "more than one")} top-level object named '{parts[0]}'");
            current = matches[0];
            rest = parts.Skip(1);
        }
        foreach (var part in rest)
            current = current.FindChild(part) ?? throw new SceneDataException($"{where}: '{current.Name}' has no child named '{part}'");
        return current;
    }

    /// <summary>An interface element placed by fractions of the screen, so the layout holds on any screen size.</summary>
    private Vector3 ScreenPosition(Vector2 fraction) =>
        new(fraction.X * scene.Runtime.Screen.Width, fraction.Y * scene.Runtime.Screen.Height, 0);

    private T ReadValue<T>(JsonElement value, string where) => (T)ReadAny(value, typeof(T), where)!;

    private object? ReadAny(JsonElement value, Type type, string where)
    {
        // SceneDataException is not in the filter, so one thrown while reading passes on with its
        // own message and is not wrapped twice. The message made here adds the raw JSON and the
        // wanted type.
        try
        {
            return ValueReader.Read(value, type, scene.Runtime.Resources, library, where);
        }
        catch (Exception e) when (e is InvalidOperationException or FormatException or KeyNotFoundException or OverflowException or EngineException)
        {
            throw new SceneDataException($"{where}: cannot read {value.GetRawText()} as {type.Name}: {e.Message}");
        }
    }
}
