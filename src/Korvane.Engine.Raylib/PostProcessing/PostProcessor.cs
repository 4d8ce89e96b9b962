using Korvane.Engine.Platform;
using Korvane.Engine.Raylib.Rendering;
using Korvane.Engine.Rendering;

namespace Korvane.Engine.Raylib.PostProcessing;

/// <summary>
/// The passes over the world, before the interface: the camera's full-screen materials in order, then the volume's
/// chromatic aberration, over the world under the camera's layers clear of effects (<see cref="Distort"/>); then the
/// volume's bloom, over the whole world (<see cref="Bloom"/>). Each pass draws the current frame into the spare one,
/// which then becomes current; a pass that cannot run is simply left out. A resting bloom has no pass of its own:
/// its near glow is in the colours the world's sprites are painted with (<see cref="Glow"/>).
/// </summary>
internal sealed class PostProcessor(ShaderLibrary shaders, Screen screen, Logger log) : IDisposable
{
    private readonly MaterialPasses materials = new(shaders, screen, log);
    private readonly ChromaticAberrationEffect aberration = new(shaders);
    private readonly BloomEffect bloom = new(shaders, screen);

    /// <summary>Whether the last frame's bloom was the near glow of a steady intensity.</summary>
    public bool BloomResting => bloom.Resting;

    /// <summary>Readies every pass now, at start-up: the programs compiled, the bloom's images made.</summary>
    public void Prepare()
    {
        shaders.CompileAll();
        bloom.Prepare();
    }

    /// <summary>The passes this frame runs; asked once a frame, before its world is drawn (the bloom counts the frames its intensity holds).</summary>
    public PassPlan Plan(Camera? camera, PostProcessVolume? volume)
    {
        var shows = false;
        if (camera != null)
            foreach (var material in camera.FullScreenPasses)
                shows |= materials.Shows(material, camera);
        var stage = volume == null ? BloomStage.None : bloom.Stage(volume.Bloom);
        return new PassPlan(shows, volume?.ChromaticAberration is { Enabled: true, Intensity: > 0 }, stage, bloom.GlowShare(stage));
    }

    /// <summary>Runs the planned materials and colour fringes over the world image, the current frame.</summary>
    public void Distort(PassPlan plan, Camera? camera, PostProcessVolume? volume, FrameTargets frame)
    {
        if (plan.Materials && camera != null)
            foreach (var material in camera.FullScreenPasses)
                if (materials.Apply(material, camera, frame.Current.Texture, frame.Spare)) frame.Swap();
        if (plan.Fringes && volume != null && aberration.Apply(volume.ChromaticAberration.Intensity, frame.Current.Texture, frame.Spare)) frame.Swap();
    }

    /// <summary>Runs a moving bloom over the image of the whole world, the current frame.</summary>
    public void Bloom(PassPlan plan, PostProcessVolume? volume, FrameTargets frame)
    {
        if (plan.Bloom == BloomStage.Moving && volume != null && bloom.Apply(volume.Bloom, frame.Current.Texture, frame.Spare)) frame.Swap();
    }

    /// <summary>The planned share of the bloom's near glow, for the world's sprites seen through <paramref name="camera"/>.</summary>
    public static SpriteGlow Glow(PassPlan plan, PostProcessVolume? volume, Camera camera) =>
        plan.Glow > 0 && volume != null ? BloomEffect.SpriteGlow(volume.Bloom, plan.Glow, camera.BackgroundColor) : default;

    public void Dispose() => bloom.Dispose();
}
