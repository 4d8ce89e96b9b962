using Korvane.Game.UI;

namespace Korvane.Game.Tests.Support;

/// <summary>The game-over summary of the play scene, read as a player reads it.</summary>
public static class Summaries
{
    public static GameOverSummary Summary(this PlayScene play) => play.Scene.FindObjectOfType<GameOverSummary>()!;

    /// <summary>The turns, the balls at the end and the best count, as shown.</summary>
    public static string[] Numbers(this GameOverSummary summary) => [summary.turnsText!.Text, summary.ballsText!.Text, summary.bestText!.Text];
}
