namespace Korvane.Engine.Rendering;

/// <summary>Which point of a text block sits on its position.</summary>
public enum TextAnchor
{
    /// <summary>The block's top left corner.</summary>
    UpperLeft,
    /// <summary>The middle of the block's top edge.</summary>
    UpperCenter,
    /// <summary>The block's top right corner.</summary>
    UpperRight,
    /// <summary>The middle of the block's left edge.</summary>
    MiddleLeft,
    /// <summary>The centre of the block.</summary>
    MiddleCenter,
    /// <summary>The middle of the block's right edge.</summary>
    MiddleRight,
    /// <summary>The block's bottom left corner.</summary>
    LowerLeft,
    /// <summary>The middle of the block's bottom edge.</summary>
    LowerCenter,
    /// <summary>The block's bottom right corner.</summary>
    LowerRight,
}
