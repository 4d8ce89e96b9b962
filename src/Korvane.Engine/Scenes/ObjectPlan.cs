using System.Numerics;
using System.Text.Json;
using Korvane.Engine.Core;

namespace Korvane.Engine.Scenes;

/// <summary>
/// An object definition read once from scene data, so that a template is cloned again and again without reading
/// its JSON, looking up members or converting values: what stays to do per clone is to make and fill the objects.
/// </summary>
internal sealed record ObjectPlan(
    string Name,
    string Where,
    string? Tag,
    int? Layer,
    bool? Active,
    Vector3? Position,
    float? RotationDegrees,
    Vector2? ScreenFraction,
    Vector3? Scale,
    IReadOnlyList<ComponentPlan> Components,
    IReadOnlyList<ObjectPlan> Children);

/// <summary>A component's type and its editor-set values; references to objects wait until the whole tree exists.</summary>
internal sealed record ComponentPlan(Func<Component> Create, IReadOnlyList<MemberValue> Values, IReadOnlyList<MemberReference> References);

/// <summary>A value read once; a list is copied for every clone, since components may change their own.</summary>
internal sealed record MemberValue(string Where, Action<Component, object?> Set, object? Value)
{
    public object? ForClone() => Value is System.Collections.IList list ? CopyOf(list) : Value;

    private static System.Collections.IList CopyOf(System.Collections.IList list)
    {
        var copy = SceneLists.New(list.GetType());
        foreach (var item in list) copy.Add(item);
        return copy;
    }
}

/// <summary>A reference to another object of the tree (or a click binding), resolved against each built tree.</summary>
internal sealed record MemberReference(string Where, Action<Component, object?> Set, Type Type, JsonElement Value);
