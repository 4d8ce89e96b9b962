namespace Korvane.Game;

public sealed partial class MainPlayer
{
    /// <summary>Resumes the saved game; false when there is none, so set-up makes a fresh game. Saved games are not kept yet.</summary>
    private bool LoadGame(string fileName) => false;

    /// <summary>Stores the current game before every shot. Saved games are not kept yet.</summary>
    private void SaveGame(string fileName) { }
}
