using System.Numerics;
using Korvane.Game.Playfield;
using Korvane.Game.UI;

namespace Korvane.Game.Tests.Support;

/// <summary>Brings about game overs on an emptied field and answers them as a player does.</summary>
public static class GameOvers
{
    /// <summary>An empty field at rest with this many balls on the launch point.</summary>
    public static PlayScene WithBalls(uint balls)
    {
        var play = Blocks.EmptyField();
        var player = play.Player;
        player.iNumBalls = player.iNewNumBalls = balls;
        player.InstantiateBalls();
        play.Step();
        return play;
    }

    /// <summary>Puts a block just below the floor line (−2.38354 on this screen) as the lowest row and runs the frame that finds it.</summary>
    public static void ReachFloor(this PlayScene play)
    {
        var block = play.PlaceBlock(hitBlockType.box, 5, 3, 7);
        var grid = play.Player.boxArray;
        grid.Insert(0, grid[^1]);
        grid.RemoveAt(grid.Count - 1);
        var at = new Vector2(block.Transform.Position.X, -2.4f);
        block.Transform.Position = new Vector3(at, 0);
        block.MoveTowards(at);
        Assert.True(play.Host.StepUntil(() => play.Player.bWaitingOnAdDecision || play.Player.bWaitingForPhoneShake, 3), "no game over");
    }

    public static ColoredClickableLetters Answer(this PlayScene play, string tag) =>
        play.Object($"Menu Canvas/RewardMenu/{(tag == RewardTags.Yes ? "Yes" : "No")}").Require<ColoredClickableLetters>();

    /// <summary>A tap on one of the second-chance menu's answers, as a finger gives it.</summary>
    public static void TapAnswer(this PlayScene play, string tag) => play.Tap(play.Answer(tag).thisButton!);

    /// <summary>A first game over answered with "GET SECOND CHANCE", then the next physics steps that bring the balls back.</summary>
    public static void TakeSecondChance(this PlayScene play)
    {
        play.ReachFloor();
        play.TapAnswer(RewardTags.Yes);
        play.Step(2);
    }

    /// <summary>One frame of a device jolted hard, then back at rest.</summary>
    public static void Shake(this PlayScene play)
    {
        play.Host.Shake(new Vector3(3, 2, -1));
        play.Step();
        play.Host.Shake(new Vector3(0, 0, -1));
        play.Step();
    }
}
