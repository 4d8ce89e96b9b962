using System.Numerics;
using Korvane.Engine.Platform;
using Korvane.Engine.Raylib.Rendering;
using Korvane.Engine.Rendering;
using Raylib_cs;
using static Raylib_cs.Raylib;

namespace Korvane.Engine.Raylib.PostProcessing;

/// <summary>
/// Glow around bright parts: the bright parts are kept at a quarter of the size, then blurred at a quarter, an
/// eighth and a sixteenth (each level starting from the blurred one before, so the glow reaches far), and added
/// back tinted. The glow's strength grows with the square of the intensity: a soft glow at 10 (where the game's bloom
/// comes to rest after a flash, so the numbers must stay readable), a strong flash at 25.
/// <para>
/// A bloom whose intensity holds still (at rest after a flash, or where the graphics setting put it) fades over
/// half a second into a near glow read from the image itself: from then on the bloom has no pass of its own; the
/// glow is added at the same strength as the finished image is drawn onto the screen (<see cref="Present"/>, through
/// bloom_rest), and the levels are made again only when the intensity moves.
/// </para>
/// </summary>
internal sealed class BloomEffect(ShaderLibrary shaders, Screen screen) : IDisposable
{
    private const int FirstDownscale = 4;
    private const int LevelCount = 3;
    private const int BlurRounds = 2;
    private const float Threshold = 0.6f;
    private const float Knee = 0.35f;
    private const float IntensitySquaredPerStrength = 250f;

    private readonly BloomRest rest = new();
    private Level[]? levels;
    private ShaderProgram? waiting;

    /// <summary>Whether the last frame's bloom was the near glow of a steady intensity.</summary>
    public bool Resting => rest.Resting;

    /// <summary>Makes the levels' images now, at start-up, rather than at the first flash.</summary>
    public void Prepare() => levels ??= CreateLevels();

    /// <summary>This frame's stage, from its settings (see <see cref="BloomRest.Stage"/>); call it once a frame.</summary>
    public BloomStage Stage(BloomSettings settings) => rest.Stage(settings);

    /// <summary>
    /// Moving: draws <paramref name="source"/> with every level of its glow into <paramref name="destination"/> and
    /// returns true. Resting: only readies the near glow that <see cref="Present"/> adds, and returns false, as it
    /// does when a program is missing.
    /// </summary>
    public bool Apply(BloomSettings settings, BloomStage stage, Texture2D source, RenderTexture2D destination)
    {
        if (Programs() is not (var bright, var blur, var combine, var resting)) return false;
        var texel = new Vector2(1f / source.Width, 1f / source.Height);
        if (stage == BloomStage.Resting)
        {
            SetGlow(resting, settings, texel);
            waiting = resting;
            return false;
        }

        var levels = this.levels ??= CreateLevels();
        SetBright(bright, texel);
        FullScreen.Run(bright, source, levels[0].Image);
        for (var i = 0; i < levels.Length; i++)
        {
            if (i > 0) FullScreen.Copy(levels[i - 1].Image.Texture, levels[i].Image);
            Blur(blur, levels[i]);
        }
        SetGlow(combine, settings, texel);
        combine.Set("steady", rest.Steadiness);
        FullScreen.Run(combine, source, destination,
            ("glowNear", levels[0].Image.Texture), ("glowMiddle", levels[1].Image.Texture), ("glowFar", levels[2].Image.Texture));
        return true;
    }

    /// <summary>
    /// Draws the passes' finished (opaque) <paramref name="image"/> over the drawing under way (the game screen,
    /// <paramref name="width"/> by <paramref name="height"/> pixels), with the near glow of this frame's resting bloom,
    /// if it readied one.
    /// </summary>
    public void Present(Texture2D image, float width, float height)
    {
        FullScreen.Over(image, width, height, waiting);
        waiting = null;
    }

    public void Dispose()
    {
        if (levels == null) return;
        foreach (var level in levels)
        {
            UnloadRenderTexture(level.Image);
            UnloadRenderTexture(level.Spare);
        }
        levels = null;
    }

    private (ShaderProgram Bright, ShaderProgram Blur, ShaderProgram Combine, ShaderProgram Resting)? Programs() =>
        shaders.Get("bloom_bright") is { } bright && shaders.Get("blur") is { } blur && shaders.Get("bloom_combine") is { } combine
        && shaders.Get("bloom_rest") is { } resting
            ? (bright, blur, combine, resting)
            : null;

    /// <summary>What counts as bright (bloom_glow's <c>bright</c>), for a program reading an image with pixels of <paramref name="texel"/>.</summary>
    private static void SetBright(ShaderProgram program, Vector2 texel)
    {
        program.Set("texel", texel);
        program.Set("threshold", Threshold);
        program.Set("knee", Knee);
    }

    private static void SetGlow(ShaderProgram program, BloomSettings settings, Vector2 texel)
    {
        SetBright(program, texel);
        program.Set("tint", new Vector3(settings.Color.R, settings.Color.G, settings.Color.B));
        program.Set("strength", settings.Intensity * settings.Intensity / IntensitySquaredPerStrength);
    }

    /// <summary>Blurs a level across, into its spare, then up and down, back into its image; twice, so the coarse levels scale up without blocks.</summary>
    private static void Blur(ShaderProgram blur, Level level)
    {
        var size = new Vector2(level.Image.Texture.Width, level.Image.Texture.Height);
        for (var round = 0; round < BlurRounds; round++)
        {
            blur.Set("direction", new Vector2(1f / size.X, 0));
            FullScreen.Run(blur, level.Image.Texture, level.Spare);
            blur.Set("direction", new Vector2(0, 1f / size.Y));
            FullScreen.Run(blur, level.Spare.Texture, level.Image);
        }
    }

    private Level[] CreateLevels()
    {
        var made = new Level[LevelCount];
        for (var i = 0; i < made.Length; i++)
        {
            var divisor = FirstDownscale << i;
            var (width, height) = (Math.Max(1, screen.Width / divisor), Math.Max(1, screen.Height / divisor));
            made[i] = new Level(RenderTarget.Create(width, height), RenderTarget.Create(width, height));
        }
        return made;
    }

    /// <summary>One size of the glow: its image and a spare of the same size for the blur's first half.</summary>
    private readonly record struct Level(RenderTexture2D Image, RenderTexture2D Spare);
}
