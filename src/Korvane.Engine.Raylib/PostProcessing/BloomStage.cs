namespace Korvane.Engine.Raylib.PostProcessing;

/// <summary>What the bloom draws in a frame.</summary>
internal enum BloomStage
{
    /// <summary>Nothing: it is off, or at intensity 0.</summary>
    None,

    /// <summary>Its intensity moves (a flash, the graphics slider): every level of the glow, over an image of the world.</summary>
    Moving,

    /// <summary>Its intensity has held still for half a second: a near glow folded into the sprites' colours, and no pass of its own.</summary>
    Resting,
}
