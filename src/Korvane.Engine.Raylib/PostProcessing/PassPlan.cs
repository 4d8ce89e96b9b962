namespace Korvane.Engine.Raylib.PostProcessing;

/// <summary>
/// The passes a frame runs, settled before its world is drawn: whether a full-screen material shows anything, whether
/// the colour fringes do, and the bloom's stage.
/// </summary>
internal readonly record struct PassPlan(bool Materials, bool Fringes, BloomStage Bloom)
{
    /// <summary>
    /// Whether a pass warps or fringes the world: the world under the camera's layers clear of effects is then drawn
    /// into an image for them, and the layers clear of effects over their result.
    /// </summary>
    public bool Distorts => Materials || Fringes;

    /// <summary>
    /// Whether the world has to be drawn into an image for the passes to read. When not, it is drawn straight onto
    /// the screen, with no render target in between.
    /// </summary>
    public bool NeedsImage => Distorts || Bloom != BloomStage.None;
}
