namespace Korvane.Engine.Platform;

/// <summary>
/// Where every pseudo-random generator of the game gets its seed: from one master seed for reproducible runs,
/// or unpredictably. Game code makes generators here, never with <c>new Random()</c>.
/// </summary>
public sealed class SeedSource(int? masterSeed)
{
    private readonly Random master = masterSeed is { } seed ? new Random(seed) : new Random();

    /// <summary>Whether the runtime was given a master seed, so that every generator and every run repeat.</summary>
    public bool IsReproducible { get; } = masterSeed.HasValue;

    /// <summary>
    /// One generator for decoration (caption colours and the like), seeded beside the master rather than from it: drawing
    /// from it never shifts the seeds the game's own generators get, and a seeded run still repeats it exactly.
    /// </summary>
    public Random Decoration { get; } = masterSeed is { } seed ? new Random(unchecked(seed * 31 + 17)) : new Random();

    /// <summary>A new generator with its own seed, drawn from the master (Next(a, b) in [a, b), NextDouble in [0, 1)).</summary>
    public Random NewGenerator() => new(master.Next());
}
