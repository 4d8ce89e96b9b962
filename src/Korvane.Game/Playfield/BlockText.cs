using System.Globalization;

namespace Korvane.Game.Playfield;

/// <summary>
/// How a block writes its number: on the second line for pentagons and stars, one digit per line for the B block.
/// The characters go into a buffer of the caller's, not into a new string: a block rewrites its number at every hit.
/// </summary>
public static class BlockText
{
    /// <summary>The block size the block texts are designed for.</summary>
    public const float ReferenceBlockSize = 0.7439361f;

    /// <summary>Room for any number in any layout: a line break and the eleven characters of the lowest int.</summary>
    public const int MostCharacters = 12;

    /// <summary>Writes <paramref name="number"/> as a block of <paramref name="kind"/> shows it into <paramref name="into"/> (at least <see cref="MostCharacters"/> long) and returns what was written.</summary>
    public static ReadOnlySpan<char> Write(hitBlockType kind, int number, Span<char> into) => into[..(kind switch
    {
        hitBlockType.pentagon or hitBlockType.star => SecondLine(number, into),
        hitBlockType.BBlock => Stacked(number, into),
        _ => Digits(number, into),
    })];

    private static int SecondLine(int number, Span<char> into)
    {
        into[0] = '\n';
        return 1 + Digits(number, into[1..]);
    }

    /// <summary>Hundreds, tens and units on three lines, empty lines on top for small numbers; from 1000 up the first line has several digits.</summary>
    private static int Stacked(int number, Span<char> into)
    {
        var at = number >= 100 ? Digits(number / 100, into) : 0;
        into[at++] = '\n';
        if (number >= 10) at += Digits(number % 100 / 10, into[at..]);
        into[at++] = '\n';
        return at + Digits(number % 10, into[at..]);
    }

    private static int Digits(int number, Span<char> into) =>
        number.TryFormat(into, out var written, provider: CultureInfo.InvariantCulture) ? written : throw new ArgumentException($"no room for {number}", nameof(into));
}
