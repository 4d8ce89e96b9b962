using Korvane.Engine.Raylib.Rendering;

namespace Korvane.Engine.Raylib.Tests.Rendering;

/// <summary>The mipmap levels made on the CPU: every level down to one pixel, each the rounded 2 × 2 mean of the one above.</summary>
public sealed class MipmapChainTests
{
    [Theory]
    [InlineData("a letter sprite", 160, 160, 4, 8, 136520)]
    [InlineData("a grey square", 16, 16, 1, 5, 341)]
    [InlineData("a wide strip: the short side stays one pixel", 16, 4, 2, 5, 174)]
    [InlineData("an odd width", 3, 1, 3, 2, 12)]
    [InlineData("one pixel", 1, 1, 4, 1, 4)]
    public void The_chain_runs_down_to_one_pixel(string image, int width, int height, int channels, int levels, int bytes)
    {
        Assert.True(levels == MipmapChain.LevelCount(width, height), image);
        Assert.True(bytes == MipmapChain.ByteSize(width, height, channels), image);
    }

    [Fact]
    public void Each_level_is_the_rounded_mean_of_the_two_by_two_above_it_per_channel()
    {
        // 4 × 2, two channels: the left square (0, 1, 1, 1 | 10, 20, 30, 41), the right one (0, 0, 0, 1 | 255 × 4).
        byte[] top =
        [
            0, 10, 1, 20, 0, 255, 0, 255,
            1, 30, 1, 41, 0, 255, 1, 255,
        ];
        var chain = new byte[MipmapChain.ByteSize(4, 2, 2)];
        top.CopyTo(chain, 0);

        MipmapChain.Fill(chain, 4, 2, 2);

        // Level 1 is 2 × 1: 0.75 → 1, 25.25 → 25, 0.25 → 0, 255. Level 2 (1 × 1) comes from level 1: 0.5 → 1, 140.
        Assert.Equal([.. top, 1, 25, 0, 255, 1, 140], chain);
    }

    [Fact]
    public void An_odd_last_pixel_is_averaged_with_itself()
    {
        var chain = new byte[MipmapChain.ByteSize(3, 3, 1)];
        byte[] top = [10, 20, 90, 30, 40, 90, 200, 200, 200];
        top.CopyTo(chain, 0);

        MipmapChain.Fill(chain, 3, 3, 1);

        Assert.Equal([.. top, 25], chain);
    }
}
