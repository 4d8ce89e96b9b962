namespace Korvane.Engine.Input;

/// <summary>The desktop keys the game listens to.</summary>
public enum Key
{
    /// <summary>The Escape key.</summary>
    Escape,
    /// <summary>The space bar.</summary>
    Space,
    /// <summary>Either Enter key, the keypad's included.</summary>
    Enter,
    /// <summary>The = / + key or the keypad's +.</summary>
    Plus,
    /// <summary>The - key or the keypad's -.</summary>
    Minus,
    /// <summary>The letter key M.</summary>
    M,
    /// <summary>The letter key P.</summary>
    P,
    /// <summary>The letter key R.</summary>
    R,
    /// <summary>The letter key S.</summary>
    S,
    /// <summary>The function key F3.</summary>
    F3,
    /// <summary>The function key F11.</summary>
    F11,
    /// <summary>The left arrow key.</summary>
    Left,
    /// <summary>The right arrow key.</summary>
    Right,
    /// <summary>The up arrow key.</summary>
    Up,
    /// <summary>The down arrow key.</summary>
    Down,
    /// <summary>The Tab key.</summary>
    Tab,
    /// <summary>Either shift key.</summary>
    Shift,
    /// <summary>The letter key A.</summary>
    A,
    /// <summary>The letter key D.</summary>
    D,
    /// <summary>The function key F12.</summary>
    F12,
}
