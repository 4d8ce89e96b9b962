using System.Diagnostics.CodeAnalysis;
using System.Globalization;
using System.Numerics;
using System.Xml;
using Korvane.Game.Controller;

namespace Korvane.Game.Persistence;

/// <summary>
/// Reads level texts (through <see cref="SafeXml"/>) and checks them whole before anyone acts on them: a text is
/// accepted only when it is well-formed, within bounds, every number in it parses, both the ball count and the
/// launch point are there and a saved game could hold it all; otherwise the first problem is named in one short line.
/// </summary>
public static class LevelReader
{
    /// <summary>The longest level text, in characters; a full field of blocks takes a few thousand.</summary>
    public const int MaxCharacters = 100_000;

    /// <summary>The longest level file, in bytes: room for <see cref="MaxCharacters"/> in any encoding.</summary>
    public const int MaxFileBytes = 4 * MaxCharacters;

    /// <summary>The deepest nesting of elements; a level needs four.</summary>
    public const int MaxDepth = 32;

    /// <summary>
    /// The largest ball count a level may ask for, and a saved game hold (a loaded level is saved with its balls): far
    /// more than any game reaches, a volley of them takes a quarter of an hour; every ball is a body in the world, and
    /// billions would never fit.
    /// </summary>
    public const uint MaxBalls = 10_000;

    private static readonly string[] BlockKeys = ["iNumber", "GridPositionX", "GridPositionY"];
    private static readonly string[] CellKeys = ["GridPositionX", "GridPositionY"];
    private static readonly string[] PointKeys = ["WorldPositionX", "WorldPositionY"];

    /// <summary>Reads a level text; on false, <paramref name="problem"/> says what is wrong with it.</summary>
    public static bool TryRead(ReadOnlySpan<byte> text, [NotNullWhen(true)] out LevelFile? level, out string problem)
    {
        level = null;
        if (text.Length > MaxFileBytes)
        {
            problem = $"larger than {MaxFileBytes} bytes";
            return false;
        }
        if (!SafeXml.TryParse(text.ToArray(), MaxCharacters, MaxDepth, out var document, out problem)) return false;

        var blocks = new List<IReadOnlyList<LevelBlock>>();
        var bombs = new List<IReadOnlyList<GridPosition>>();
        var extraBalls = new List<IReadOnlyList<GridPosition>>();
        var balls = 0u;
        var launchPoint = Vector2.Zero;
        // In the order a load uses them, so the problem named is the first a load would meet.
        var found = ReadBlocks(document, blocks)
                    ?? ReadCells(document, "ExplosionIconRow", "ExplosionIcon", bombs)
                    ?? ReadCells(document, "ExtraBallIconRows", "ExtraBallIcon", extraBalls)
                    ?? ReadBallCount(document, ref balls)
                    ?? ReadLaunchPoint(document, ref launchPoint);
        if (found != null)
        {
            problem = found;
            return false;
        }
        var read = new LevelFile(blocks, bombs, extraBalls, balls, launchPoint);
        // The next save writes the level: one the saved game could not hold would cost the game at the next start.
        if (SaveGameCheck.ProblemWith(read) is { } bound)
        {
            problem = bound;
            return false;
        }
        level = read;
        return true;
    }

    /// <summary>Reads a level file from disk, never more than <see cref="MaxFileBytes"/> of it.</summary>
    public static bool TryReadFile(string path, [NotNullWhen(true)] out LevelFile? level, out string problem)
    {
        level = null;
        byte[] buffer;
        int length;
        try
        {
            using var file = new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.Read);
            buffer = new byte[MaxFileBytes + 1];
            length = file.ReadAtLeast(buffer, buffer.Length, throwOnEndOfStream: false);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            problem = $"cannot read it: {e.Message}";
            return false;
        }
        return TryRead(buffer.AsSpan(0, length), out level, out problem);
    }

    private static string? ReadBlocks(XmlDocument document, List<IReadOnlyList<LevelBlock>> rows)
    {
        Span<int> values = stackalloc int[BlockKeys.Length];
        foreach (XmlElement rowElement in document.GetElementsByTagName("BlockRow"))
        {
            var row = new List<LevelBlock>();
            foreach (XmlElement block in rowElement.GetElementsByTagName("Block"))
            {
                values.Clear();
                if (KeyItems.Read(block.InnerText, BlockKeys, values, ParseInt, "a whole number") is { } problem)
                    return $"BlockRow {rows.Count + 1}, Block {row.Count + 1}: {problem}";
                row.Add(new LevelBlock(values[0], new GridPosition(values[1], values[2])));
            }
            rows.Add(row);
        }
        return null;
    }

    /// <summary>The rows of a pick-up grid: both kinds give a column and a row, tested in that order.</summary>
    private static string? ReadCells(XmlDocument document, string rowName, string itemName, List<IReadOnlyList<GridPosition>> rows)
    {
        Span<int> values = stackalloc int[CellKeys.Length];
        foreach (XmlElement rowElement in document.GetElementsByTagName(rowName))
        {
            var row = new List<GridPosition>();
            foreach (XmlElement item in rowElement.GetElementsByTagName(itemName))
            {
                values.Clear();
                if (KeyItems.Read(item.InnerText, CellKeys, values, ParseInt, "a whole number") is { } problem)
                    return $"{rowName} {rows.Count + 1}, {itemName} {row.Count + 1}: {problem}";
                row.Add(new GridPosition(values[0], values[1]));
            }
            rows.Add(row);
        }
        return null;
    }

    /// <summary>Only the first ball count in the document counts.</summary>
    private static string? ReadBallCount(XmlDocument document, ref uint balls)
    {
        if (document.GetElementsByTagName("NumberOfBalls") is not { Count: > 0 } counts) return "no NumberOfBalls element";
        var text = counts[0]!.InnerText;
        return uint.TryParse(text, NumberStyles.Integer, CultureInfo.InvariantCulture, out balls)
            ? null
            : $"NumberOfBalls {KeyItems.Quote(text)} is not a whole number from 1 to {MaxBalls}";
    }

    /// <summary>Only the first launch point in the document counts.</summary>
    private static string? ReadLaunchPoint(XmlDocument document, ref Vector2 point)
    {
        if (document.GetElementsByTagName("BallStartPosition") is not { Count: > 0 } starts) return "no BallStartPosition element";
        Span<float> values = stackalloc float[PointKeys.Length];
        if (KeyItems.Read(starts[0]!.InnerText, PointKeys, values, ParseFloat, "a number") is { } problem)
            return $"BallStartPosition: {problem}";
        point = new Vector2(values[0], values[1]);
        return null;
    }

    private static bool ParseInt(string text, out int value) =>
        int.TryParse(text, NumberStyles.Integer, CultureInfo.InvariantCulture, out value);

    /// <summary>A full stop is the decimal mark; infinities and NaN are no place for a ball.</summary>
    private static bool ParseFloat(string text, out float value) =>
        float.TryParse(text, NumberStyles.Float, CultureInfo.InvariantCulture, out value) && float.IsFinite(value);
}
