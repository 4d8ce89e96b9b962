namespace Korvane.Engine.Input;

/// <summary>The desktop keys the game listens to.</summary>
public enum Key
{
    Escape,
    Space,
    Enter,
    Plus,
    Minus,
    M,
    P,
    R,
    S,
    F3,
    F11,
    Left,
    Right,
    Up,
    Down,
    Tab,

    /// <summary>Either shift key.</summary>
    Shift,
    A,
    D,
    F12,
}
