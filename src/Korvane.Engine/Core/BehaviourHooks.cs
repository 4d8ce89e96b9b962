using System.Collections.Concurrent;
using System.Reflection;

namespace Korvane.Engine.Core;

/// <summary>
/// Which per-step and per-frame hooks a behaviour's class overrides: a started behaviour that keeps the empty ones
/// is left out of their passes, so that ten thousand balls without an Update cost the Update pass nothing.
/// </summary>
internal static class BehaviourHooks
{
    private static readonly ConcurrentDictionary<Type, (bool FixedUpdate, bool Update)> Found = new();

    public static (bool FixedUpdate, bool Update) Of(Type type) =>
        Found.GetOrAdd(type, static t => (Overrides(t, nameof(Behaviour.FixedUpdate)), Overrides(t, nameof(Behaviour.Update))));

    private static bool Overrides(Type type, string hook) =>
        type.GetMethod(hook, BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic, Type.EmptyTypes)?.DeclaringType != typeof(Behaviour);
}
