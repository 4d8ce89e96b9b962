namespace Korvane.Engine.Rendering;

/// <summary>How a sprite treats the masks of its hierarchy.</summary>
public enum SpriteMaskInteraction
{
    /// <summary>Masks do not matter: the whole sprite is drawn.</summary>
    None,
    /// <summary>Only the part inside the masks is drawn.</summary>
    VisibleInsideMask,
    /// <summary>Only the part outside the masks is drawn.</summary>
    VisibleOutsideMask,
}
