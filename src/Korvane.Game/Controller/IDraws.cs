namespace Korvane.Game.Controller;

/// <summary>
/// The two kinds of draw a random colour or a fragment's target takes. A struct stream passed by reference to the
/// generic forms is inlined into the caller's loop; any <see cref="Random"/> serves through <see cref="RandomDraws"/>.
/// </summary>
public interface IDraws
{
    /// <summary>A number in [0, 1).</summary>
    double NextDouble();

    /// <summary>An integer in [<paramref name="minValue"/>, <paramref name="maxValue"/>).</summary>
    int Next(int minValue, int maxValue);
}

/// <summary>The draws of a <see cref="Random"/>.</summary>
public readonly struct RandomDraws(Random random) : IDraws
{
    public double NextDouble() => random.NextDouble();

    public int Next(int minValue, int maxValue) => random.Next(minValue, maxValue);
}
