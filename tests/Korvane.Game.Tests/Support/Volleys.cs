using System.Numerics;

namespace Korvane.Game.Tests.Support;

public static class Volleys
{
    /// <summary>The play scene with this many balls on the launch point and a volley marked as under way, no ball pushed yet.</summary>
    public static PlayScene InVolley(uint balls)
    {
        var play = new PlayScene();
        play.Step();
        var player = play.Player;
        player.iNumBalls = player.iNewNumBalls = balls;
        player.InstantiateBalls();
        player.bHasShot = true;
        play.Step();
        return play;
    }

    /// <summary>One volley straight up per count on a field cleared before each, the turn ending with that many balls as pick-ups would leave.</summary>
    public static void Turns(this PlayScene play, params uint[] ballsAfterEachTurn)
    {
        foreach (var balls in ballsAfterEachTurn)
        {
            play.Settle();
            play.ClearField();
            play.Player.iNewNumBalls = balls;
            play.Volley(new Vector2(0, -2));
        }
    }
}
