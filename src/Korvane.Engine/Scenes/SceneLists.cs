using System.Collections;
using System.Diagnostics.CodeAnalysis;

namespace Korvane.Engine.Scenes;

/// <summary>Makes the lists that scene data fills: every list a component's member holds is a <see cref="List{T}"/>.</summary>
internal static class SceneLists
{
    [DynamicDependency(DynamicallyAccessedMemberTypes.PublicParameterlessConstructor, typeof(List<>))]
    [UnconditionalSuppressMessage("Trimming", "IL2067", Justification =
        "A List<T> of any item type is made by the constructor of List<>, which the dependency above keeps in a trimmed build.")]
    public static IList New(Type listType) => (IList)Activator.CreateInstance(listType)!;
}
