using Korvane.Bench.Field;

namespace Korvane.Bench.Figures;

/// <summary>
/// Frames of game logic (headless, 60 a second) over the full grid with the balls at rest on the launch point,
/// waiting for an aim: a few balls and very many, in alternating rounds, so that a busy machine slows both alike.
/// </summary>
internal static class RestingFrames
{
    /// <summary>The median over <paramref name="rounds"/> rounds of each field's median frame, in milliseconds, in the fields' order.</summary>
    public static double[] Measure(IReadOnlyList<PlayField> fields, int rounds = 7, int framesPerRound = 60)
    {
        foreach (var field in fields) GameOverFrames.MedianFrame(field, framesPerRound);
        var medians = fields.Select(_ => new List<double>()).ToArray();
        for (var round = 0; round < rounds; round++)
            for (var i = 0; i < fields.Count; i++) medians[i].Add(GameOverFrames.MedianFrame(fields[i], framesPerRound));
        return [.. medians.Select(m => m.Order().ElementAt(m.Count / 2))];
    }
}
