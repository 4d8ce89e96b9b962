namespace Korvane.Game;

public sealed partial class MainPlayer
{
    private bool bReportedFloor;

    /// <summary>A block reached the floor line. Until the game-over sequence exists, the turn goes on and this is logged once.</summary>
    private void GameOverAtFloor()
    {
        if (bReportedFloor) return;
        bReportedFloor = true;
        Runtime.Log.Info("KorvaneLog: a block reached the floor");
    }
}
