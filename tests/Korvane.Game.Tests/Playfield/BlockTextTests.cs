using Korvane.Game.Playfield;

namespace Korvane.Game.Tests.Playfield;

public class BlockTextTests
{
    [Theory]
    [InlineData(hitBlockType.BBlock, 7, "\n\n7")]
    [InlineData(hitBlockType.BBlock, 42, "\n4\n2")]
    [InlineData(hitBlockType.BBlock, 305, "3\n0\n5")]
    [InlineData(hitBlockType.BBlock, 1234, "12\n3\n4")]
    [InlineData(hitBlockType.pentagon, 5, "\n5")]
    [InlineData(hitBlockType.star, 12, "\n12")]
    [InlineData(hitBlockType.box, 999, "999")]
    [InlineData(hitBlockType.hectagon, 3, "3")]
    public void Each_kind_lays_out_its_number(hitBlockType kind, int number, string text) =>
        Assert.Equal(text, BlockText.For(kind, number));
}
