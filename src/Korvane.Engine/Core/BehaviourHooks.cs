using System.Collections.Concurrent;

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

    public static Hooks Of(Behaviour behaviour) => Found.GetOrAdd(behaviour.GetType(), static (_, b) =>
        (Overrides(b.FixedUpdate) ? Hooks.FixedUpdate : 0)
        | (Overrides(b.Update) ? Hooks.Update : 0)
        | (Overrides<Physics.Collision2D>(b.OnCollisionEnter2D) ? Hooks.CollisionEnter : 0)
        | (Overrides<Physics.Collider2D>(b.OnTriggerEnter2D) ? Hooks.TriggerEnter : 0)
        | (Overrides<Physics.Collider2D>(b.OnTriggerStay2D) ? Hooks.TriggerStay : 0)
        | (Overrides<Physics.Collider2D>(b.OnTriggerExit2D) ? Hooks.TriggerExit : 0), behaviour);

    // A delegate to a virtual hook binds to the class's own override, found without reflection over the class's
    // members, which a trimmed build may have left out.
    private static bool Overrides(Action hook) => hook.Method.DeclaringType != typeof(Behaviour);

    private static bool Overrides<T>(Action<T> hook) => hook.Method.DeclaringType != typeof(Behaviour);
}
