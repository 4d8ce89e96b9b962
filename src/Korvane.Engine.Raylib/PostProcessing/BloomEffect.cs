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
/// half a second into a near glow folded into the colours the sprites are painted with (<see cref="SpriteGlow"/>): from
/// then on the bloom has no pass of its own and the world needs no image, and the levels are made again only when the
/// intensity moves.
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

    /// <summary>Whether the last frame's bloom was the near glow of a steady intensity.</summary>
    public bool Resting => rest.Resting;

    /// <summary>Makes the levels' images now, at start-up, rather than at the first flash.</summary>
    public void Prepare() => levels ??= CreateLevels();

    /// <summary>This frame's stage, from its settings (see <see cref="BloomRest.Stage"/>); call it once a frame.</summary>
    public BloomStage Stage(BloomSettings settings) => rest.Stage(settings);

    /// <summary>How much of this frame's near glow is folded into sprites' colours: all of it at rest, none while off, and while it moves as much as it has come to rest.</summary>
    public float GlowShare(BloomStage stage) => stage switch
    {
        BloomStage.Resting => 1f,
        BloomStage.Moving => rest.Steadiness,
        _ => 0f,
    };

    /// <summary>
    /// A moving bloom: draws <paramref name="source"/> with every level of its glow into <paramref name="destination"/>,
    /// the levels giving way to the sprites' own glow as it comes to rest, and returns true; false when a program is missing.
    /// </summary>
    public bool Apply(BloomSettings settings, Texture2D source, RenderTexture2D destination)
    {
        if (Programs() is not (var bright, var blur, var combine)) return false;
        var levels = this.levels ??= CreateLevels();
        SetBright(bright);
        bright.Set("texel", new Vector2(1f / source.Width, 1f / source.Height));
        FullScreen.Run(bright, source, levels[0].Image);
        for (var i = 0; i < levels.Length; i++)
        {
            if (i > 0) FullScreen.Copy(levels[i - 1].Image.Texture, levels[i].Image);
            Blur(blur, levels[i]);
        }
        SetGlow(combine, settings, 1f - rest.Steadiness);
        FullScreen.Run(combine, source, destination,
            ("glowNear", levels[0].Image.Texture), ("glowMiddle", levels[1].Image.Texture), ("glowFar", levels[2].Image.Texture));
        return true;
    }

    /// <summary>
    /// The near glow folded into sprites' colours (<see cref="SpriteGlow"/>), <paramref name="share"/> of its full
    /// strength (<see cref="GlowShare"/>), sprites seen over <paramref name="backdrop"/>.
    /// </summary>
    public static SpriteGlow SpriteGlow(BloomSettings settings, float share, Core.Color backdrop) =>
        new(new Vector3(settings.Color.R, settings.Color.G, settings.Color.B) * (share * Strength(settings)),
            new Vector3(backdrop.R, backdrop.G, backdrop.B), Threshold, Knee);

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

    private (ShaderProgram Bright, ShaderProgram Blur, ShaderProgram Combine)? Programs() =>
        shaders.Get("bloom_bright") is { } bright && shaders.Get("blur") is { } blur && shaders.Get("bloom_combine") is { } combine
            ? (bright, blur, combine)
            : null;

    /// <summary>What counts as bright (bloom_glow's <c>bright</c>).</summary>
    private static void SetBright(ShaderProgram program)
    {
        program.Set("threshold", Threshold);
        program.Set("knee", Knee);
    }

    /// <summary>The glow's tint and strength, <paramref name="share"/> of what the settings give.</summary>
    private static void SetGlow(ShaderProgram program, BloomSettings settings, float share)
    {
        program.Set("tint", new Vector3(settings.Color.R, settings.Color.G, settings.Color.B));
        program.Set("strength", share * Strength(settings));
    }

    /// <summary>The glow's strength, with the square of the intensity.</summary>
    private static float Strength(BloomSettings settings) => settings.Intensity * settings.Intensity / IntensitySquaredPerStrength;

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
