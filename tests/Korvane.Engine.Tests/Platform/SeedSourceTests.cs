using Korvane.Engine.Platform;

namespace Korvane.Engine.Tests.Platform;

public class SeedSourceTests
{
    /// <summary>Caption colours come from the decoration generator: a seeded run must show the same ones, and must deal the same rows whether or not a caption was coloured.</summary>
    [Fact]
    public void The_decoration_generator_repeats_with_the_seed_and_never_shifts_the_game_generators()
    {
        var plain = new SeedSource(7);
        var decorated = new SeedSource(7);
        var colours = Enumerable.Range(0, 5).Select(_ => decorated.Decoration.NextDouble()).ToArray();

        Assert.Equal(plain.NewGenerator().Next(), decorated.NewGenerator().Next());
        var again = new SeedSource(7);
        Assert.Equal(colours, Enumerable.Range(0, 5).Select(_ => again.Decoration.NextDouble()));
    }
}
