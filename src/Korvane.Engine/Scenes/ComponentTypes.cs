using System.Reflection;
using Korvane.Engine.Core;

namespace Korvane.Engine.Scenes;

/// <summary>The component classes that scene data may name, found by their simple names in the given assemblies.</summary>
public sealed class ComponentTypes
{
    private readonly Dictionary<string, Type> byName = [];

    /// <summary>
    /// Every public, concrete component class of <paramref name="assemblies"/> and of the engine, known by its simple name.
    /// </summary>
    public ComponentTypes(params Assembly[] assemblies)
    {
        foreach (var assembly in assemblies.Append(typeof(Component).Assembly).Distinct())
            foreach (var type in assembly.GetTypes())
                if (typeof(Component).IsAssignableFrom(type) && !type.IsAbstract && type.IsPublic)
                    byName[type.Name] = type;
    }

    /// <summary>The component class scene data names by <paramref name="name"/>, or null when there is none.</summary>
    public Type? Find(string name) => byName.GetValueOrDefault(name);
}
