namespace Korvane.Game.Tests.Support;

/// <summary>A generator that hands out chosen NextDouble values, counting them; any other draw is a fault in the code under test.</summary>
public sealed class FixedDraws(params double[] values) : Random
{
    private readonly Queue<double> values = new(values);

    public int Draws { get; private set; }

    public override double NextDouble()
    {
        Draws++;
        return values.Dequeue();
    }

    public override int Next() => throw new InvalidOperationException("only NextDouble was expected");

    public override int Next(int maxValue) => throw new InvalidOperationException("only NextDouble was expected");

    public override int Next(int minValue, int maxValue) => throw new InvalidOperationException("only NextDouble was expected");
}
