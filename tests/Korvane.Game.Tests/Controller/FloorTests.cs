using System.Numerics;
using Korvane.Game.Playfield;
using Korvane.Game.Tests.Support;

namespace Korvane.Game.Tests.Controller;

/// <summary>
/// The floor test: on a 540 × 960 screen endY is −3.5 + 0.74431 = −2.75569 and a box is 0.74431 high, so a block
/// of the lowest row whose centre comes below −2.75569 + 0.37215 = −2.38354 ends the game.
/// </summary>
public class FloorTests
{
    private const float FloorLine = -2.38354f;

    private static HitBlock StandingAt(PlayScene play, int column, float y)
    {
        var block = play.PlaceBlock(hitBlockType.box, 5, column, 3);
        var at = new Vector2(block.Transform.Position.X, y);
        block.Transform.Position = new Vector3(at, 0);
        block.MoveTowards(at);
        return block;
    }

    private static bool GameOver(PlayScene play) => play.Log.Contains("KorvaneLog: game over");

    [Theory]
    [InlineData(FloorLine + 0.005f, false, false)]
    [InlineData(FloorLine - 0.005f, false, true)]
    [InlineData(FloorLine + 0.005f, true, false)]
    [InlineData(FloorLine - 0.005f, true, true)]
    public void A_block_of_the_lowest_row_below_the_floor_line_ends_the_game_also_during_a_volley(float y, bool duringVolley, bool over)
    {
        using var play = Blocks.EmptyField();
        StandingAt(play, 3, y);
        if (duringVolley) play.DragAndRelease(new Vector2(0, 1), new Vector2(0.2f, -1));
        Assert.Equal(duringVolley, play.Player.bHasShot || GameOver(play));
        play.Step(3);
        Assert.Equal(over, GameOver(play));
    }

    [Fact]
    public void Only_the_lowest_row_is_tested()
    {
        using var play = Blocks.EmptyField();
        StandingAt(play, 2, 0f);
        StandingAt(play, 4, FloorLine - 0.2f);
        play.Step(10);
        Assert.False(GameOver(play));
    }

    /// <summary>A sinking block ends the game on the physics step on which its centre passes the line, while it still moves.</summary>
    [Fact]
    public void A_sinking_block_ends_the_game_as_it_passes_the_floor_line()
    {
        using var play = Blocks.EmptyField();
        var block = StandingAt(play, 3, FloorLine + 0.3f);
        block.MoveTowards(new Vector2(block.Transform.Position.X, FloorLine - 1f));
        var lowest = float.MaxValue;
        Assert.True(play.Host.StepUntil(() =>
        {
            if (block.IsAlive && !block.SceneObject.IsBeingDestroyed) lowest = block.Transform.Position.Y;
            return GameOver(play);
        }, 60));
        Assert.InRange(lowest, FloorLine - 0.03f, FloorLine + 0.02f);
    }
}
