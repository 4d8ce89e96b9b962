using Korvane.Engine.Core;
using Korvane.Engine.Physics;
using Korvane.Engine.Rendering;
using Korvane.Game.Tests.Support;

namespace Korvane.Game.Tests.Controller;

public class SetUpTests
{
    [Fact]
    public void A_fresh_game_has_one_ball_at_the_launch_point_and_one_row()
    {
        using var play = new PlayScene();
        play.Step();
        var player = play.Player;
        Assert.Equal(1u, player.iNumBalls);
        Assert.Equal(1u, player.iNewNumBalls);
        var ball = Assert.Single(player.balls);
        Assert.Equal("Ball #0", ball.Name);
        Assert.Equal(player.ballStartPosition, ball.ballRigidBody.Position);
        Assert.Equal(1, player.turnCounter);
    }

    /// <summary>
    /// A camera of size 5 on a 540 × 960 screen: half width 2.8125, ceiling at 4, lower edge at −3.5. The walls
    /// are four units thick with their inner faces on the ceiling and the screen's sides; the overlays cover the
    /// screen above the ceiling and below the lower edge.
    /// </summary>
    [Theory]
    [InlineData("upperBoundCollider", 11.25f, 4f, 0f, 6f)]
    [InlineData("leftBoundCollider", 4f, 10.5f, -4.8125f, 0f)]
    [InlineData("rightBoundCollider", 4f, 10.5f, 4.8125f, 0f)]
    [InlineData("atopOverlay", 5.625f, 1f, 0f, 4.5f)]
    [InlineData("abottomOverlay", 5.625f, 1.5f, 0f, -4.25f)]
    public void The_walls_and_overlays_stand_where_the_screen_puts_them_after_every_set_up(string name, float width, float height, float x, float y)
    {
        using var play = new PlayScene();
        play.Step();
        for (var restart = 0; restart < 3; restart++)
        {
            var part = Assert.Single(Named(play, name));
            var size = part.GetComponent<BoxCollider2D>()?.Size ?? part.Require<SpriteRenderer>().Size;
            Assert.Equal(width, size.X, 0.0001f);
            Assert.Equal(height, size.Y, 0.0001f);
            Assert.Equal(x, part.Transform.Position.X, 0.0001f);
            Assert.Equal(y, part.Transform.Position.Y, 0.0001f);
            play.Player.RestartGame();
            play.Step();
        }
    }

    /// <summary>
    /// The grid is 0.975 × 2.8125 either side of the centre, 5.484375 wide: a step of 5.484375 ÷ 7 = 0.78348, a
    /// block of 0.95 of it, 0.74431, and startY = 4 − 0.74431 = 3.25569. Cell (x, y) is centred at
    /// (−2.74219 + (x + 0.5) × 0.78348, 3.25569 − (y − 0.4) × 0.78348).
    /// </summary>
    [Theory]
    [InlineData(0, 0, -2.35045f, 3.56908f)]
    [InlineData(3, 0, 0f, 3.56908f)]
    [InlineData(2, 3, -0.78348f, 1.21864f)]
    [InlineData(4, 2, 0.78348f, 2.00212f)]
    [InlineData(6, 7, 2.35045f, -1.91529f)]
    public void Cell_centres_lie_a_grid_step_apart_with_row_zero_just_under_the_ceiling(int column, int row, float x, float y)
    {
        using var play = new PlayScene();
        play.Step();
        var centre = play.Player.CellCentre(column, row);
        Assert.Equal(x, centre.X, 0.0001f);
        Assert.Equal(y, centre.Y, 0.0001f);
    }

    [Fact]
    public void Twenty_restarts_leave_three_walls_two_overlays_and_no_bodies_but_theirs_and_the_new_games()
    {
        using var play = new PlayScene();
        play.Step();
        for (var restart = 0; restart < 20; restart++)
        {
            play.Player.RestartGame();
            play.Step();
        }
        Assert.Equal(3, play.Scene.FindAllWithTag("Bound").Count);
        Assert.Single(Named(play, "atopOverlay"));
        Assert.Single(Named(play, "abottomOverlay"));
        var playfield = new[] { "Ball", "HitBlock", "+Ball", "Bomb" }.Sum(tag => play.Scene.FindAllWithTag(tag).Count);
        Assert.Equal(3 + playfield, play.Scene.Physics.BodyCount);
    }

    private static List<SceneObject> Named(PlayScene play, string name) => play.Scene.Objects.Where(o => o.IsAlive && o.Name == name).ToList();
}
