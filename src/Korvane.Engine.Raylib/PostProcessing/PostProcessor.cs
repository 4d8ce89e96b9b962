using Korvane.Engine.Raylib.Rendering;
using Korvane.Engine.Rendering;

namespace Korvane.Engine.Raylib.PostProcessing;

/// <summary>
/// The passes between the world and the interface: the camera's full-screen materials in order, then the volume's
/// chromatic aberration, then its bloom. Each pass draws the current frame into the spare one, which then becomes
/// current; a pass that cannot run is simply left out.
/// </summary>
internal sealed class PostProcessor(ShaderLibrary shaders, Screen screen, Logger log) : IDisposable
{
    private readonly MaterialPasses materials = new(shaders, screen, log);
    private readonly ChromaticAberrationEffect aberration = new(shaders);
    private readonly BloomEffect bloom = new(shaders, screen);

    /// <summary>Whether the last frame's bloom was its one pass of a steady intensity (or none).</summary>
    public bool BloomResting => bloom.Resting;

    /// <summary>Readies every pass now, at start-up: the programs compiled, the bloom's images made.</summary>
    public void Prepare()
    {
        shaders.CompileAll();
        bloom.Prepare();
    }

    public void Apply(Scene scene, Camera? camera, FrameTargets frame)
    {
        if (camera != null)
            foreach (var material in camera.FullScreenPasses)
                if (materials.Apply(material, camera, frame.Current.Texture, frame.Spare)) frame.Swap();
        if (scene.FindObjectOfType<PostProcessVolume>() is not { } volume) return;
        var fringes = volume.ChromaticAberration;
        if (fringes is { Enabled: true, Intensity: > 0 } && aberration.Apply(fringes.Intensity, frame.Current.Texture, frame.Spare)) frame.Swap();
        var glow = volume.Bloom;
        if (glow is { Enabled: true, Intensity: > 0 } && bloom.Apply(glow, frame.Current.Texture, frame.Spare)) frame.Swap();
    }

    public void Dispose() => bloom.Dispose();
}
