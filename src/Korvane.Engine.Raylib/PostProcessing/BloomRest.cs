using Korvane.Engine.Rendering;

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

    /// <summary>
    /// This frame's stage of the bloom: none while it is off or at 0 (the wait is then left as it stands), otherwise
    /// its intensity is noted and the bloom moves or rests.
    /// </summary>
    public BloomStage Stage(BloomSettings settings)
    {
        if (settings is not { Enabled: true, Intensity: > 0 }) return BloomStage.None;
        Note(settings.Intensity);
        return Resting ? BloomStage.Resting : BloomStage.Moving;
    }

    /// <summary>The intensity of this frame's bloom.</summary>
    public void Note(float intensity)
    {
        heldFor = intensity == last ? Math.Min(heldFor + 1, FramesToRest) : 0;
        last = intensity;
    }
}
