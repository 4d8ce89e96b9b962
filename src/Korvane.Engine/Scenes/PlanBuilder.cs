/*
 * Builds a tree of scene objects in two passes. The first goes depth first, making each object and
 * its components, setting plain values and queueing a closure for each reference. The second runs
 * that queue, turning paths into objects, components, lists or click bindings by searching the
 * tree just built. A scene build searches from its collected top-level objects, a template build
 * from the clone's root.
 */
using System.Numerics;
using System.Reflection;
using System.Text.Json;
using Korvane.Engine.Core;

namespace Korvane.Engine.Scenes;

/// <summary>
/// Makes scene objects from <see cref="ObjectPlan"/>s. Values are set on each component before it is attached, as an
/// editor would have them at creation; references to other objects are resolved once the whole tree exists, before
/// any Awake (the caller builds inside <see cref="Scene.Build{T}"/>).
/// </summary>
internal sealed class PlanBuilder(Scene scene)
{
    private readonly List<Action> pendingReferences = [];
    private readonly List<SceneObject> roots = [];
    /// <summary>
    /// Null while a scene is built; once set, paths start here and the top-level list is not
    /// consulted.
    /// </summary>
    private SceneObject? templateRoot;

    public void BuildScene(IReadOnlyList<ObjectPlan> plans)
    {
        foreach (var plan in plans) roots.Add(Make(plan, null));
        ResolveReferences();
    }

    /// <summary>
    /// The root is set before references are resolved, since it decides where paths start. They
    /// start at the clone, not at the parent it hangs under.
    /// </summary>
    public SceneObject BuildTemplate(ObjectPlan plan, SceneObject? parent)
    {
        var root = Make(plan, parent);
        templateRoot = root;
        ResolveReferences();
        return root;
    }

    /// <summary>
    /// A setter run here must not queue another reference, as the list is being walked.
    /// </summary>
    private void ResolveReferences()
    {
        foreach (var resolve in pendingReferences) resolve();
        pendingReferences.Clear();
    }

    private SceneObject Make(ObjectPlan plan, SceneObject? parent)
    {
        var o = scene.CreateObject(plan.Name, parent);
        if (plan.Tag is { } tag) o.Tag = tag;
        if (plan.Layer is { } layer) o.Layer = layer;
        if (plan.Active is { } active) o.SetActive(active);
        if (plan.Position is { } position) o.Transform.LocalPosition = position;
        // Degrees become radians about the Z axis: 90 gives about 1.571.
        if (plan.RotationDegrees is { } degrees) o.Transform.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, degrees * MathF.PI / 180f);
        // Comes after the plain position, so a plan with both ends up at the screen fraction.
        if (plan.ScreenFraction is { } fraction) o.Transform.LocalPosition = ScreenPosition(fraction);
        if (plan.Scale is { } scale) o.Transform.LocalScale = scale;
        foreach (var component in plan.Components) AddComponent(o, component);
        foreach (var child in plan.Children) Make(child, o);
        return o;
    }

    private void AddComponent(SceneObject o, ComponentPlan plan)
    {
        var component = plan.Create();
        component.Attach(o);
        // ForClone gives each clone its own list, so one clone's changes do not reach the next.
        foreach (var value in plan.Values) Set(component, value.Set, value.ForClone(), value.Where);
        // Only queued here: the target may be a later sibling or child that does not exist yet.
        foreach (var reference in plan.References)
            pendingReferences.Add(() => Set(component, reference.Set, Resolve(reference.Value, reference.Type, reference.Where), reference.Where));
        o.AddComponent(component);
    }

    /// <summary>
    /// An ArgumentException from a setter is reported with the place in the data; other exceptions
    /// pass through unchanged.
    /// </summary>
    private static void Set(Component component, Action<Component, object?> set, object? value, string where)
    {
        try { set(component, value); }
        catch (ArgumentException e)
        {
            throw new SceneDataException($"{where}: {e.Message}");
        }
    }

    private object? Resolve(JsonElement value, Type type, string where)
    {
        if (value.ValueKind == JsonValueKind.Null) return null;
        if (type == typeof(ActionBinding)) return ReadBinding(value, where);
        if (type.IsGenericType)
        {
            // Items resolve one by one by the list's item type, so a JSON null inside the list
            // becomes a null entry.
            var itemType = type.GetGenericArguments()[0];
            var list = SceneLists.New(type);
            foreach (var item in value.EnumerateArray()) list.Add(Resolve(item, itemType, where));
            return list;
        }
        var target = FindObject(value.GetString() ?? "", where);
        if (type == typeof(SceneObject)) return target;
        // A derived component also matches; with several, the first on the object wins.
        return target.Components.FirstOrDefault(type.IsInstanceOfType)
               ?? throw new SceneDataException($"{where}: object '{value.GetString()}' has no {type.Name}");
    }

    private ActionBinding ReadBinding(JsonElement value, string where)
    {
        string Text(string key) => value.TryGetProperty(key, out var v) && JsonShape.Text(v, $"{where}: {key}") is { } s ? s : throw new SceneDataException($"{where}: a binding needs \"{key}\"");
        var target = FindObject(Text("target"), where);
        var componentName = Text("component");
        var methodName = Text("method");
        var type = scene.Runtime.Scenes.Library.Types.Find(componentName)?.Type;
        // Needs the exact class, unlike a plain reference. An unknown component name leaves the
        // type null, which matches nothing, so this throws before the type is used below.
        var component = target.Components.FirstOrDefault(c => c.GetType() == type)
                        ?? throw new SceneDataException($"{where}: object '{target.Name}' has no {componentName}");
        var method = type!.GetMethod(methodName, BindingFlags.Public | BindingFlags.Instance, Type.EmptyTypes)
                     ?? throw new SceneDataException($"{where}: {componentName} has no public operation {methodName}() without arguments");
        // DoNotWrapExceptions lets the operation's own exception reach the caller, not a
        // TargetInvocationException around it.
        return new ActionBinding($"{componentName}.{methodName}", () => method.Invoke(component, BindingFlags.DoNotWrapExceptions, null, null, null));
    }

    /// <summary>A path of names from the scene's top level ("Canvas/PauseMenu"), or inside a template from its root ("." is the root).</summary>
    private SceneObject FindObject(string path, string where)
    {
        // Empty parts are dropped, so "/Canvas//PauseMenu" reads as "Canvas/PauseMenu", and "/"
        // alone counts as empty.
        var parts = path.Split('/', StringSplitOptions.RemoveEmptyEntries);
        if (parts.Length == 0) throw new SceneDataException($"{where}: empty object path");
        SceneObject? current;
        var rest = parts.AsEnumerable();
        if (templateRoot != null)
        {
            current = templateRoot;
            // Only a leading "." is skipped: "./Body" and "Body" find the same child.
            if (parts[0] == ".") rest = parts.Skip(1);
        }
        else
        {
            // A top-level name must be unique, so a path never silently picks one of two
            // namesakes.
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
}
