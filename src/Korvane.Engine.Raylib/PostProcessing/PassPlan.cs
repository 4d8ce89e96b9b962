namespace Korvane.Engine.Raylib.PostProcessing;

/// <summary>
/// The passes a frame runs, settled before its world is drawn: whether a full-screen material shows anything, whether
/// the colour fringes do, the bloom's stage, and how much of the bloom's near glow the sprites are painted with (0 to 1).
/// </summary>
internal readonly record struct PassPlan(bool Materials, bool Fringes, BloomStage Bloom, float Glow)
{
    /// <summary>
    /// Whether a pass warps or fringes the world: the world under the camera's layers clear of effects is then drawn
    /// into an image for them, and the layers clear of effects over their result.
    /// </summary>
    public bool Distorts => Materials || Fringes;

    /// <summary>
    /// Whether the world has to be drawn into an image for the passes to read: only a moving bloom reads the whole
    /// world; a resting one is in the sprites' colours. When not, the world is drawn straight onto the screen, with no render target
    /// in between.
    /// </summary>
    public bool NeedsImage => Distorts || Bloom == BloomStage.Moving;
}
