namespace Korvane.Game.Playfield;

/// <summary>How a block writes its number: on the second line for pentagons and stars, one digit per line for the B block.</summary>
public static class BlockText
{
    /// <summary>The block size the block texts are designed for.</summary>
    public const float ReferenceBlockSize = 0.7439361f;

    public static string For(hitBlockType kind, int number) => kind switch
    {
        hitBlockType.pentagon or hitBlockType.star => $"\n{number}",
        hitBlockType.BBlock => Stacked(number),
        _ => number.ToString(),
    };

    /// <summary>Hundreds, tens and units on three lines, empty lines on top for small numbers; from 1000 up the first line has several digits.</summary>
    private static string Stacked(int number)
    {
        var h = number / 100;
        var t = number % 100 / 10;
        var u = number % 10;
        if (number >= 100) return $"{h}\n{t}\n{u}";
        if (number >= 10) return $"\n{t}\n{u}";
        return $"\n\n{u}";
    }
}
