namespace Korvane.Game.Persistence;

/// <summary>The file format of each record, with what the game never writes in it.</summary>
internal static class SaveFormats
{
    public static readonly SaveFileFormat<SaveGame> SavedGame = new("KVSG", SaveJsonContext.Default.SaveGame, SaveGameCheck.ProblemWith);

    public static readonly SaveFileFormat<HighScore> HighScore = new("KVHS", SaveJsonContext.Default.HighScore,
        record => record.highScore < 0 ? $"negative high score {record.highScore}" : null);

    public static readonly SaveFileFormat<PlayerSettings> Settings = new("KVST", SaveJsonContext.Default.PlayerSettings, SaveGameCheck.SettingsProblem);
}
