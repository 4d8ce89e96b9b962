using Korvane.Engine.Platform;
using Korvane.Engine.Raylib.PostProcessing;
using Korvane.Engine.Rendering;

namespace Korvane.Engine.Raylib.Tests.PostProcessing;

/// <summary>
/// Which passes a frame runs, and whether its world is drawn into an image first: only while a pass has something to
/// show. Otherwise the world goes straight onto the screen. A resting bloom reads no image: its near glow is painted
/// with the sprites; a moving one gives way to it as it comes to rest.
/// </summary>
public sealed class PassPlanTests
{
    public enum Ring { None, Hidden, Growing }

    [Theory]
    [InlineData("no volume", false, false, 0f, 0, 0f, Ring.None, nameof(BloomStage.None), 0f, false)]
    [InlineData("the bloom before any flash", true, false, 10f, 0, 0f, Ring.None, nameof(BloomStage.None), 0f, false)]
    [InlineData("the graphics slider at 0", true, true, 0f, 40, 0f, Ring.None, nameof(BloomStage.None), 0f, false)]
    [InlineData("a flash's first frame", true, true, 5f, 0, 0f, Ring.None, nameof(BloomStage.Moving), 0f, true)]
    [InlineData("a bloom held for 15 frames", true, true, 9.996f, 15, 0f, Ring.None, nameof(BloomStage.Moving), 0.5f, true)]
    [InlineData("a bloom held for 29 frames", true, true, 9.996f, 29, 0f, Ring.None, nameof(BloomStage.Moving), 0.96667f, true)]
    [InlineData("a bloom held for half a second", true, true, 9.996f, 30, 0f, Ring.None, nameof(BloomStage.Resting), 1f, false)]
    [InlineData("the graphics slider at 1, at rest", true, true, 24.01f, 40, 0f, Ring.None, nameof(BloomStage.Resting), 1f, false)]
    [InlineData("a bomb's ring over a resting bloom", true, true, 9.996f, 40, 0f, Ring.Growing, nameof(BloomStage.Resting), 1f, true)]
    [InlineData("the ring's material hidden between bombs", true, true, 9.996f, 40, 0f, Ring.Hidden, nameof(BloomStage.Resting), 1f, false)]
    [InlineData("colour fringes over a resting bloom", true, true, 9.996f, 40, 0.5f, Ring.None, nameof(BloomStage.Resting), 1f, true)]
    [InlineData("colour fringes faded to 0", true, false, 0f, 0, -0.01f, Ring.None, nameof(BloomStage.None), 0f, false)]
    public void Each_state_of_the_effects_runs_its_passes(string state, bool volume, bool bloomOn, float intensity, int framesHeld,
        float fringes, Ring ring, string bloom, float glow, bool image)
    {
        var post = NewPostProcessor();
        var camera = new Camera();
        if (ring != Ring.None) camera.FullScreenPasses.Add(ShockWave(ring == Ring.Growing ? 2.5f : -0.2f));
        var effects = new PostProcessVolume { BloomEnabled = bloomOn, BloomIntensity = intensity };
        if (fringes != 0) effects.ChromaticAberration.Enabled = true;
        effects.ChromaticAberration.Intensity = fringes;

        PassPlan plan = default;
        for (var frame = 0; frame <= framesHeld; frame++) plan = post.Plan(camera, volume ? effects : null);

        // The state's name goes along, so a failure says which it was.
        Assert.Equal((state, bloom, glow, image, ring == Ring.Growing, fringes > 0),
            (state, plan.Bloom.ToString(), MathF.Round(plan.Glow, 5), plan.NeedsImage, plan.Materials, plan.Fringes));
    }

    /// <summary>A flash over a resting bloom works in full again from its first frame, and the glow rests half a second after its last step.</summary>
    [Fact]
    public void A_flash_wakes_a_resting_bloom_at_once()
    {
        var post = NewPostProcessor();
        var camera = new Camera();
        var effects = new PostProcessVolume { BloomEnabled = true, BloomIntensity = 9.996f };
        for (var frame = 0; frame <= 30; frame++) post.Plan(camera, effects);
        Assert.Equal(BloomStage.Resting, post.Plan(camera, effects).Bloom);

        var stages = new List<BloomStage>();
        foreach (var intensity in new[] { 0f, 5f, 10f, 15f, 20f, 25f })
        {
            effects.BloomIntensity = intensity;
            stages.Add(post.Plan(camera, effects).Bloom);
        }
        for (var frame = 1; frame < 30; frame++) stages.Add(post.Plan(camera, effects).Bloom);

        Assert.Equal([BloomStage.None, .. Enumerable.Repeat(BloomStage.Moving, 34)], stages);
        Assert.Equal(BloomStage.Resting, post.Plan(camera, effects).Bloom);
    }

    /// <summary>Nothing here compiles a program or draws: the plan is settled from the settings alone.</summary>
    private static PostProcessor NewPostProcessor()
    {
        var log = new Logger { Level = LogLevel.None };
        return new PostProcessor(new ShaderLibrary(log), new Screen(540, 960), log);
    }

    private static Material ShockWave(float radius)
    {
        var material = new Material("ShockWave", "ShockWave");
        material.SetFloat("_Radius", radius);
        material.SetFloat("_DisplacementAmount", 0.3f);
        return material;
    }
}
