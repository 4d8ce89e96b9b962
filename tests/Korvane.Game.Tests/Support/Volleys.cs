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
}
