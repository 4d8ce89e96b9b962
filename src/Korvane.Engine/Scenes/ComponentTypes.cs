using System.Diagnostics.CodeAnalysis;
using Korvane.Engine.Core;

namespace Korvane.Engine.Scenes;

/// <summary>
/// The component classes that scene data may name, registered one by one by their simple names. A registered class
/// keeps, in a trimmed build, the constructor, fields, properties and methods that the loader reaches by name, since
/// the trimmer sees the registration; a class found by scanning assemblies would lose them.
/// </summary>
public sealed class ComponentTypes
{
    /// <summary>What the loader reads of a component class: its constructor, its settable members and its click operations.</summary>
    public const DynamicallyAccessedMemberTypes SceneMembers = DynamicallyAccessedMemberTypes.PublicParameterlessConstructor
        | DynamicallyAccessedMemberTypes.PublicFields | DynamicallyAccessedMemberTypes.PublicProperties | DynamicallyAccessedMemberTypes.PublicMethods;

    private readonly Dictionary<string, ComponentType> byName = [];

    /// <summary>A registry of the engine's own components; the game adds its own with <see cref="Add{T}"/>.</summary>
    public ComponentTypes() => EngineComponents.AddTo(this);

    /// <summary>Every registered class.</summary>
    public IEnumerable<ComponentType> All => byName.Values;

    /// <summary>Lets scene data name <typeparamref name="T"/>; a later class of the same name replaces an earlier one.</summary>
    public ComponentTypes Add<[DynamicallyAccessedMembers(SceneMembers)] T>() where T : Component, new()
    {
        byName[typeof(T).Name] = new ComponentType(typeof(T), () => new T());
        return this;
    }

    /// <summary>The registered class scene data names by <paramref name="name"/>, or null when there is none.</summary>
    public ComponentType? Find(string name) => byName.GetValueOrDefault(name);
}

/// <summary>A registered component class and how to make one.</summary>
public sealed class ComponentType([DynamicallyAccessedMembers(ComponentTypes.SceneMembers)] Type type, Func<Component> create)
{
    /// <summary>The class, with the members the loader reaches by name kept in a trimmed build.</summary>
    [DynamicallyAccessedMembers(ComponentTypes.SceneMembers)]
    public Type Type { get; } = type;

    /// <summary>Makes a new, unattached component of the class.</summary>
    public Func<Component> Create { get; } = create;

    /// <summary>The simple class name scene data uses.</summary>
    public string Name => Type.Name;
}
