namespace Korvane.Game;

public sealed partial class MainPlayer
{
    /// <summary>Resumes the saved game; false when there is none, so set-up makes a fresh game. Saved games are not kept yet.</summary>
    private bool LoadGame(string fileName) => false;

    /// <summary>Stores the current game and the settings: before every shot, on leaving the settings and at every option click. Saved games are not kept yet.</summary>
    public void SaveGame(string fileName) => Runtime.Log.Info($"KorvaneLog: saving the game to {fileName}");
}
