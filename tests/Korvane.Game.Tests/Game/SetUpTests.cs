/*
 * Steps a new scene once, with no saved game, and checks the state that play begins from.
 */
using Korvane.Game.Tests.Support;

namespace Korvane.Game.Tests.Game;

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
        // It is 1 before any volley, as it counts rows made.
        Assert.Equal(1, player.turnCounter);
    }
}
