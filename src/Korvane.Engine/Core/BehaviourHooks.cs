using System.Collections.Concurrent;
using System.Reflection;

namespace Korvane.Engine.Core;

/// <summary>The hooks a behaviour's class may override that the engine calls step after step.</summary>
[Flags]
internal enum Hooks
{
    None = 0,
    FixedUpdate = 1,
    Update = 2,
    CollisionEnter = 4,
    TriggerEnter = 8,
    TriggerStay = 16,
    TriggerExit = 32,
}

/// <summary>
/// Which per-step and per-frame hooks a behaviour's class overrides: a started behaviour that keeps the empty ones
/// is left out of their passes and calls, so that ten thousand balls without an Update cost the Update pass nothing,
/// and a ball inside a trigger costs no stay call it would not answer.
/// </summary>
internal static class BehaviourHooks
{
    private static readonly ConcurrentDictionary<Type, Hooks> Found = new();

    public static Hooks Of(Type type) => Found.GetOrAdd(type, static t =>
        (Overrides(t, nameof(Behaviour.FixedUpdate)) ? Hooks.FixedUpdate : 0)
        | (Overrides(t, nameof(Behaviour.Update)) ? Hooks.Update : 0)
        | (Overrides(t, nameof(Behaviour.OnCollisionEnter2D), typeof(Physics.Collision2D)) ? Hooks.CollisionEnter : 0)
        | (Overrides(t, nameof(Behaviour.OnTriggerEnter2D), typeof(Physics.Collider2D)) ? Hooks.TriggerEnter : 0)
        | (Overrides(t, nameof(Behaviour.OnTriggerStay2D), typeof(Physics.Collider2D)) ? Hooks.TriggerStay : 0)
        | (Overrides(t, nameof(Behaviour.OnTriggerExit2D), typeof(Physics.Collider2D)) ? Hooks.TriggerExit : 0));

    private static bool Overrides(Type type, string hook, params Type[] parameters) =>
        type.GetMethod(hook, BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic, parameters)?.DeclaringType != typeof(Behaviour);
}
