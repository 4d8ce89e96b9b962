namespace Korvane.Game;

public sealed partial class MainPlayer
{
    /// <summary>Appends the new row to each grid; the row's blocks and pick-ups stand in the spawn row.</summary>
    private void AddNewBoxRow()
    {
        turnCounter = turnCounter == 9 ? 0 : turnCounter + 1;
        boxArray.Add([]);
        extraBallIconsArray.Add([]);
        bombIconsArray.Add([]);
    }
}
