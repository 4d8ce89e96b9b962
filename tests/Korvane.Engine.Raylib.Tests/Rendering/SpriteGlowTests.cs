using System.Numerics;
using Korvane.Engine.Core;
using Korvane.Engine.Raylib.Rendering;
using Korvane.Engine.Rendering;

namespace Korvane.Engine.Raylib.Tests.Rendering;

/// <summary>
/// A resting bloom's near glow painted with the sprite: the bright part of what the sprite's face shows over the
/// backdrop, tinted, added to its colour (each channel at most 1), less near the outline of a small sprite.
/// </summary>
public sealed class SpriteGlowTests
{
    private static readonly Vector3 Backdrop = new(0.1f, 0.1f, 0.12f);

    [Theory]
    // colour (r, g, b, a), face (grey), outline per area × texels per pixel, tint × strength, expected (r, g, b)
    [InlineData("a bright sprite, the glow tinted", 0.8f, 0.5f, 0.3f, 1f, 1f, 0f, 0f, 0.4f, 0.2f, 0.1f, 0.88642f, 0.52701f, 0.3081f)]
    [InlineData("a dim sprite does not glow", 0.2f, 0.25f, 0.22f, 1f, 1f, 0f, 0f, 0.4f, 0.4f, 0.4f, 0.2f, 0.25f, 0.22f)]
    [InlineData("full strength: the channels stop at 1", 0.9f, 0.9f, 0.9f, 1f, 1f, 0f, 0f, 2.30592f, 2.30592f, 2.30592f, 1f, 1f, 1f)]
    [InlineData("a grey face, a small sprite", 1f, 0.6f, 0.2f, 1f, 0.8f, 0.1f, 2f, 0.4f, 0.4f, 0.4f, 1f, 0.64537f, 0.21512f)]
    [InlineData("half clear, over the backdrop", 0.9f, 0.6f, 0.3f, 0.5f, 1f, 0f, 0f, 0.4f, 0.4f, 0.4f, 0.93571f, 0.625f, 0.315f)]
    [InlineData("an outline all round: no glow", 0.9f, 0.6f, 0.3f, 1f, 1f, 0.5f, 2f, 0.4f, 0.4f, 0.4f, 0.9f, 0.6f, 0.3f)]
    public void A_sprite_is_painted_with_its_glow(string sprite, float r, float g, float b, float a, float face, float edgePerArea,
        float texelsPerPixel, float tintR, float tintG, float tintB, float expectedR, float expectedG, float expectedB)
    {
        var glow = new SpriteGlow(new Vector3(tintR, tintG, tintB), Backdrop, threshold: 0.6f, knee: 0.35f);

        var painted = glow.Brighten(new Color(r, g, b, a), new PictureFace(new Vector3(face), edgePerArea), texelsPerPixel);

        Assert.Equal((sprite, expectedR, expectedG, expectedB, a),
            (sprite, MathF.Round(painted.R, 5), MathF.Round(painted.G, 5), MathF.Round(painted.B, 5), painted.A));
    }

    /// <summary>How finely a sprite's picture is drawn, which says how much of a small sprite lies near its outline: its pixels over the screen's, whichever way it is turned or stretched.</summary>
    [Theory]
    [InlineData("upright, a quarter of the size", 0f, 0f, 16f, 0f, 16f, 16f, 0f, 16f, 4f)]
    [InlineData("turned by 45 degrees, half the size", 0f, 0f, 22.627417f, 22.627417f, 0f, 45.254834f, -22.627417f, 22.627417f, 2f)]
    [InlineData("stretched, 32 by 16 pixels", 0f, 0f, 32f, 0f, 32f, 16f, 0f, 16f, 2.8284f)]
    [InlineData("flipped, a quarter of the size", 16f, 0f, 0f, 0f, 0f, 16f, 16f, 16f, 4f)]
    [InlineData("squashed flat", 0f, 0f, 16f, 0f, 16f, 0f, 0f, 0f, 0f)]
    public void A_sprite_s_picture_pixels_per_screen_pixel(string sprite, float x0, float y0, float x1, float y1, float x2, float y2,
        float x3, float y3, float expected)
    {
        var ball = new Sprite(new Texture("ball", "ball.png", 64, 64), new RectangleF(0, 0, 64, 64), new Vector2(0.5f, 0.5f));
        var quad = new Quad(new Vector2(x0, y0), new Vector2(x1, y1), new Vector2(x2, y2), new Vector2(x3, y3));

        Assert.Equal((sprite, expected), (sprite, MathF.Round(WorldPainter.TexelsPerPixel(ball, quad), 4)));
    }

    /// <summary>No glow (the bloom off, moving with none of its near glow yet, or at 0) leaves every colour as it is.</summary>
    [Fact]
    public void Without_a_glow_colours_stay()
    {
        var bright = new Color(1f, 0.9f, 0.8f, 1f);
        Assert.False(default(SpriteGlow).IsOn);
        Assert.Equal(bright, default(SpriteGlow).Brighten(bright, PictureFace.Plain, 1f));
        var none = new SpriteGlow(Vector3.Zero, Backdrop, 0.6f, 0.35f);
        Assert.False(none.IsOn);
        Assert.Equal(bright, none.Brighten(bright, PictureFace.Plain, 1f));
    }
}
