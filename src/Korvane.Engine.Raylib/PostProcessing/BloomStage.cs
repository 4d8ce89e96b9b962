namespace Korvane.Engine.Raylib.PostProcessing;

/// <summary>What the bloom draws in a frame.</summary>
internal enum BloomStage
{
    /// <summary>Nothing: it is off, or at intensity 0.</summary>
    None,

    /// <summary>Its intensity moves (a flash, the graphics slider): every level of the glow, in full.</summary>
    Moving,

    /// <summary>Its intensity has held still for half a second: one small pass, added on as the image is drawn out.</summary>
    Resting,
}
