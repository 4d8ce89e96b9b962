namespace Korvane.Game.Persistence;

/// <summary>The best ball count, in a file of its own so that it outlives every saved game.</summary>
public sealed class HighScore
{
    public int highScore;
}
