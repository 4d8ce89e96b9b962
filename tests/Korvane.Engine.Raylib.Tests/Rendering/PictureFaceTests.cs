using System.Numerics;
using Korvane.Engine.Raylib.Rendering;

namespace Korvane.Engine.Raylib.Tests.Rendering;

/// <summary>The face a resting bloom's glow reads from a picture: the mean of its opaque pixels, and its outline over its area.</summary>
public sealed class PictureFaceTests
{
    [Fact]
    public void The_face_is_the_mean_of_the_opaque_pixels()
    {
        byte[] pixels = [100, 100, 100, 255, 200, 150, 50, 255, 255, 255, 255, 0, 255, 255, 255, 100];

        var face = PictureFace.Of(pixels, 4, 1, 4).Face;

        AssertNear(new Vector3(150, 125, 75) / 255f, face);
    }

    [Fact]
    public void A_soft_dot_has_the_mean_of_its_pixels_weighted_by_alpha()
    {
        byte[] pixels = [255, 0, 0, 128, 0, 0, 255, 64];

        AssertNear(new Vector3(2f / 3, 0, 1f / 3), PictureFace.Of(pixels, 2, 1, 4).Face);
    }

    /// <summary>
    /// A square twice as wide has half the outline to its area; a picture opaque to its sides has its outline there; a
    /// large picture, read on a coarser grid, still gives its outline per pixel (four sides of 256 over 256 × 256).
    /// </summary>
    [Theory]
    [InlineData(4, 6, 0.92678f, 4)]
    [InlineData(8, 10, 0.48169f, 4)]
    [InlineData(4, 4, 0.92678f, 4)]
    [InlineData(256, 512, 0.015625f, 3)]
    public void The_outline_per_area_falls_with_the_size(int square, int side, float expected, int digits)
    {
        var pixels = new byte[side * side * 4];
        var from = (side - square) / 2;
        for (var y = from; y < from + square; y++)
        for (var x = from; x < from + square; x++)
            pixels.AsSpan((y * side + x) * 4, 4).Fill(255);

        Assert.Equal(expected, PictureFace.Of(pixels, side, side, 4).EdgePerArea, digits);
    }

    [Fact]
    public void A_clear_picture_is_plain() =>
        Assert.Equal(PictureFace.Plain, PictureFace.Of(new byte[16], 2, 2, 4));

    private static void AssertNear(Vector3 expected, Vector3 actual)
    {
        Assert.Equal(expected.X, actual.X, 4);
        Assert.Equal(expected.Y, actual.Y, 4);
        Assert.Equal(expected.Z, actual.Z, 4);
    }
}
