namespace Korvane.Engine.Input;

/// <summary>What a pointer (a finger or a mouse button) did.</summary>
public enum PointerAction
{
    /// <summary>It touched down.</summary>
    Down,

    /// <summary>It moved while down.</summary>
    Move,

    /// <summary>It lifted.</summary>
    Up,
}
