/*
 * Pins how BlockText.Write lays out a block's number for each kind.
 */
using Korvane.Game.Playfield;

namespace Korvane.Game.Tests.Playfield;

/// <summary>
/// A BBlock puts its last two digits on lines of their own and all digits before them on the first,
/// so 1234 gives 12, 3, 4 and 7 leaves two empty lines. Pentagon and star get one leading line
/// break. The longest rows fill 12 characters, which a buffer of MostCharacters must hold.
/// </summary>
public class BlockTextTests
{
    [Theory]
    [InlineData(hitBlockType.BBlock, 7, "\n\n7")]
    [InlineData(hitBlockType.BBlock, 42, "\n4\n2")]
    [InlineData(hitBlockType.BBlock, 305, "3\n0\n5")]
    [InlineData(hitBlockType.BBlock, 1234, "12\n3\n4")]
    [InlineData(hitBlockType.BBlock, 1_000_000_000, "10000000\n0\n0")]
    [InlineData(hitBlockType.BBlock, int.MaxValue, "21474836\n4\n7")]
    [InlineData(hitBlockType.pentagon, 5, "\n5")]
    [InlineData(hitBlockType.star, 12, "\n12")]
    [InlineData(hitBlockType.star, 10000, "\n10000")]
    [InlineData(hitBlockType.pentagon, int.MinValue, "\n-2147483648")]
    [InlineData(hitBlockType.box, 999, "999")]
    [InlineData(hitBlockType.box, 9999, "9999")]
    [InlineData(hitBlockType.box, 10000, "10000")]
    [InlineData(hitBlockType.hectagon, 3, "3")]
    [InlineData(hitBlockType.cannonBlock, 1_000_000_000, "1000000000")]
    public void Each_kind_lays_out_its_number(hitBlockType kind, int number, string text) =>
        Assert.Equal(text, BlockText.Write(kind, number, new char[BlockText.MostCharacters]).ToString());
}
