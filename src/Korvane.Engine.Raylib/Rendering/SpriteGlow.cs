using System.Numerics;
using Korvane.Engine.Core;

namespace Korvane.Engine.Raylib.Rendering;

/// <summary>
/// The resting bloom's near glow, folded into the colours sprites are painted with. The near glow adds, to each pixel,
/// what is bright (bloom_glow's <c>bright</c>) in the average of the pixels two and three away, tinted; inside a
/// sprite's face that average is the face itself, so the glow there is the face's own bright part, and painting the
/// sprite that much brighter adds it with no pixel drawn twice and no image read back. Near its outline the average
/// takes in the backdrop, so the glow fades there: a sprite's glow is lowered by the share of its area that lies within
/// about a pixel of its outline (a ball a few pixels across by a third). Around a sprite the near glow reached two or
/// three pixels out, under a fiftieth of its light over the play field: that fringe is not drawn, nor the thin strokes
/// of text and lines, which the average left dark.
/// </summary>
internal readonly struct SpriteGlow
{
    /// <summary>How far in from a sprite's outline, in screen pixels, the near glow is as good as lost.</summary>
    private const float FadeWidth = 1.5f;

    private readonly Vector3 tint;
    private readonly Vector3 backdrop;
    private readonly float threshold;
    private readonly float knee;

    /// <param name="tint">The glow's colour times its strength.</param>
    /// <param name="backdrop">What a translucent sprite is seen over: the camera's background.</param>
    /// <param name="threshold">The brightness where the glow starts.</param>
    /// <param name="knee">The width of its soft start below the threshold.</param>
    public SpriteGlow(Vector3 tint, Vector3 backdrop, float threshold, float knee)
    {
        this.tint = tint;
        this.backdrop = backdrop;
        this.threshold = threshold;
        this.knee = knee;
        IsOn = tint != Vector3.Zero;
    }

    /// <summary>Whether sprites glow at all (not with the default, nor at a strength of 0).</summary>
    public bool IsOn { get; }

    /// <summary>
    /// The colour to paint a sprite of <paramref name="color"/> with, so that the face of its picture
    /// (<paramref name="picture"/>), drawn at <paramref name="texelsPerPixel"/> of its pixels to a screen pixel, shows
    /// with its glow added; each channel at most 1.
    /// </summary>
    public Color Brighten(Color color, in PictureFace picture, float texelsPerPixel)
    {
        if (!IsOn || color.A <= 0) return color;
        var rgb = new Vector3(color.R, color.G, color.B);
        var face = picture.Face;
        var seen = rgb * face * color.A + backdrop * (1 - color.A);
        var kept = Math.Max(0f, 1f - FadeWidth * picture.EdgePerArea * texelsPerPixel);
        var glow = Vector3.Max(Bright(seen) - Bright(backdrop), Vector3.Zero) * tint * kept;
        var painted = Vector3.Min(rgb + glow / Vector3.Max(face * color.A, new Vector3(1f / 255)), Vector3.One);
        return new Color(painted.X, painted.Y, painted.Z, color.A);
    }

    /// <summary>What counts as bright, as bloom_glow.glsl has it: a soft start <c>knee</c> below the threshold, then what lies above it.</summary>
    public Vector3 Bright(Vector3 c)
    {
        var level = Math.Max(c.X, Math.Max(c.Y, c.Z));
        var soft = Math.Clamp(level - threshold + knee, 0f, 2f * knee);
        soft = soft * soft / (4f * knee + 1e-4f);
        var weight = Math.Max(soft, level - threshold) / Math.Max(level, 1e-4f);
        return c * weight;
    }
}
