/*
 * Checks that two writers of one settings file, the window's close and the game's own save, each
 * keep the other's part. WriteWindow stores the window and takes a callback that can supply an
 * older saved game, whose settings are used when no settings file exists. PeekWindow only reads,
 * and is tried on a missing, a windowless, a complete and a damaged file. Window gives the same
 * sample state throughout, and Fields turns it into a tuple for comparison.
 */
using Korvane.Engine.Platform;
using Korvane.Game.Controller;
using Korvane.Game.Persistence;
using Korvane.Game.Tests.Support;

namespace Korvane.Game.Tests.Persistence;

/// <summary>
/// The window's state shares the settings file with the game's settings: the desktop's write at the window's close
/// keeps the game's settings, the game's own writes keep the window, and the quiet look before the window opens
/// neither logs nor moves a damaged file.
/// </summary>
public class WindowSettingsTests
{
    private const string SettingsFileName = "settings.cfg";

    private static WindowSettings Window() => new() { x = 100, y = 50, width = 300, height = 600, fullScreen = true };

    /// <summary>
    /// A missing window becomes a null tuple, so "not found" can be compared in the same assertion
    /// as the values.
    /// </summary>
    private static (int, int, int, int, bool)? Fields(WindowSettings? w) => w is null ? null : (w.x, w.y, w.width, w.height, w.fullScreen);

    private static SettingsFile SettingsOf(PlayScene play) => new(play.Runtime.Config, play.Runtime.Log);

    [Fact]
    public void The_window_kept_at_close_outlives_the_games_next_settings_write_and_keeps_the_games_settings()
    {
        using var play = new PlayScene();
        play.Step();
        play.Player.difficultySetting = DifficultySetting.hard;
        play.Player.SaveGame(MainPlayer.SaveGameFileName);
        // The callback offers no older game, so the hard difficulty read at the end must have come
        // through the settings file that the save just before wrote.
        SettingsOf(play).WriteWindow(Window(), () => null);

        // The next start changes only the tutorial choice. Its save must therefore carry over both
        // the window and the difficulty it found.
        using var next = SavedPlay.NextStartAfter(play);
        next.Step();
        next.Player.showTutorialSetting = ShowTutorialSetting.no;
        next.Player.SaveGame(MainPlayer.SaveGameFileName);

        var read = next.Saves().ReadSettings(SettingsFileName);
        Assert.NotNull(read);
        Assert.Equal((DifficultySetting.hard, ShowTutorialSetting.no), (read.difficultySetting, read.showTutorialSetting));
        Assert.Equal((100, 50, 300, 600, true), Fields(read.window));
    }

    [Fact]
    public void Without_a_settings_file_the_window_write_takes_over_an_older_saved_games_settings()
    {
        var folder = new SaveFolder();
        var older = SaveFolder.Game(5);
        older.difficultySetting = DifficultySetting.hard;
        older.volumeSetting = 0.25f;
        var settings = new SettingsFile(folder.Data, new Logger());

        // No settings file exists yet, so the write falls back on the game from the callback: its
        // hard difficulty and 0.25 volume must end up beside the window.
        settings.WriteWindow(Window(), () => older);

        var read = folder.Saves.ReadSettings(SettingsFileName);
        Assert.NotNull(read);
        Assert.Equal((DifficultySetting.hard, 0.25f), (read.difficultySetting, read.volumeSetting));
        Assert.Equal((100, 50, 300, 600, true), Fields(read.window));
    }

    [Theory]
    [InlineData("none", false)]
    [InlineData("without a window", false)]
    [InlineData("with a window", true)]
    [InlineData("damaged", false)]
    public void The_quiet_look_finds_the_window_only_in_a_sound_file_and_leaves_a_damaged_one_where_it_is(string file, bool found)
    {
        var folder = new SaveFolder();
        var settings = new SettingsFile(folder.Data, new Logger { Sink = (_, line) => folder.Log.Add(line) });
        if (file != "none") folder.Saves.Write(SettingsFileName, new PlayerSettings { window = file == "without a window" ? null : Window() });
        if (file == "damaged")
        {
            var bytes = folder.Get(SettingsFileName);
            // Flips a single bit in the last byte. The length stays the same, so the damage does
            // not show in the file's size.
            bytes[^1] ^= 0x40;
            folder.Put(SettingsFileName, bytes);
        }

        var window = settings.PeekWindow();

        Assert.Equal(found ? (100, 50, 300, 600, true) : null, Fields(window));
        Assert.Empty(folder.Log);
        // The file must still be under its own name after the look, even when damaged; only the
        // "none" case has no file, and the look must not create one.
        Assert.Equal(file != "none", folder.Has(SettingsFileName));
    }
}
