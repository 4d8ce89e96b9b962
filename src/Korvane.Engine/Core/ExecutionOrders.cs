using System.Collections.Concurrent;
using System.Reflection;

namespace Korvane.Engine.Core;

/// <summary>The fixed order of behaviours within a pass: the class's <see cref="ExecutionOrderAttribute"/>, then creation.</summary>
internal static class ExecutionOrders
{
    private static readonly ConcurrentDictionary<Type, int> Orders = new();

    public static readonly IComparer<Behaviour> Comparer = Comparer<Behaviour>.Create((a, b) =>
        a.ExecutionOrder != b.ExecutionOrder ? a.ExecutionOrder.CompareTo(b.ExecutionOrder) : a.Sequence.CompareTo(b.Sequence));

    public static int Of(Type type) =>
        Orders.GetOrAdd(type, t => t.GetCustomAttribute<ExecutionOrderAttribute>()?.Order ?? 0);
}
