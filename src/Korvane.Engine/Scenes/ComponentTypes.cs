using System.Reflection;
using Korvane.Engine.Core;

namespace Korvane.Engine.Scenes;

/// <summary>The component classes that scene data may name, found by their simple names in the given assemblies.</summary>
public sealed class ComponentTypes
{
    private readonly Dictionary<string, Type> byName = [];

    public ComponentTypes(params Assembly[] assemblies)
    {
        foreach (var assembly in assemblies.Append(typeof(Component).Assembly).Distinct())
            foreach (var type in assembly.GetTypes())
                if (typeof(Component).IsAssignableFrom(type) && !type.IsAbstract && type.IsPublic)
                    byName[type.Name] = type;
    }

    public Type? Find(string name) => byName.GetValueOrDefault(name);
}
