namespace Korvane.Engine.Raylib.PostProcessing;

/// <summary>
/// Whether the bloom's intensity holds still: 0 on a frame where it moved, then up by an even step each frame it holds,
/// to 1 after <see cref="FramesToRest"/> frames (half a second at the game's 60 frames a second), where the bloom rests.
/// </summary>
internal sealed class BloomRest
{
    public const int FramesToRest = 30;

    private float last = float.NaN;
    private int heldFor;

    /// <summary>0 while the intensity moves, 1 at rest.</summary>
    public float Steadiness => (float)heldFor / FramesToRest;

    public bool Resting => heldFor == FramesToRest;

    /// <summary>The intensity of this frame's bloom.</summary>
    public void Note(float intensity)
    {
        heldFor = intensity == last ? Math.Min(heldFor + 1, FramesToRest) : 0;
        last = intensity;
    }
}
