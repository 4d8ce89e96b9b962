namespace Korvane.Game.Persistence;

/// <summary>
/// The comfort options of the settings menu, a group of their own in the settings file. The defaults are the
/// game's own look: flashes, a shaking camera and the usual text sizes.
/// </summary>
public sealed record ComfortSettings
{
    /// <summary>No bloom flash and no colour fringes.</summary>
    public bool bReduceFlashes;

    /// <summary>A bomb turns the camera; off, the camera stands still.</summary>
    public bool bScreenShake = true;

    /// <summary>Every heads-up text drawn larger.</summary>
    public bool bLargerTexts;
}
