namespace Korvane.Engine.Core;

/// <summary>
/// Places every behaviour of the class at a fixed point of each update pass: lower orders run first,
/// equal orders in creation order. Classes without it have order 0.
/// </summary>
[AttributeUsage(AttributeTargets.Class, Inherited = false)]
public sealed class ExecutionOrderAttribute(int order) : Attribute
{
    /// <summary>The class's place in each update pass: lower runs first, 0 by default.</summary>
    public int Order { get; } = order;
}
