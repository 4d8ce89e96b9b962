/*
 * Follows the player's settings between settings.cfg, the saved game and a running player.
 * ChooseSettings changes them and saves, SettingsOf reads five of them back as one tuple, and
 * SavedPlay.NextStartAfter carries the files to a second start. Together the tests fix the order
 * of sources: a settings file first, the saved game's settings when there is none, and the
 * defaults when the file is damaged and has no backup. Others put hand-written JSON in a frame
 * marked KVST to check which records can be read.
 */
using System.Text;
using Korvane.Game.Controller;
using Korvane.Game.Persistence;
using Korvane.Game.Tests.Support;
using Korvane.Game.UI;

namespace Korvane.Game.Tests.Persistence;

/// <summary>The player's settings live in a file of their own: they outlive a game over, a damaged file gives the defaults, and an older save's settings are taken over.</summary>
public class SettingsFileTests
{
    private const string SettingsFile = "settings.cfg";

    /// <summary>The settings a player changes in the settings menu, as leaving it saves them.</summary>
    private static void ChooseSettings(PlayScene play)
    {
        // Each value differs from its default (easy, yes, 1, 1, 0.3), so a lost setting shows. The
        // sliders are set without running their callbacks, so the save must take the values from
        // the sliders themselves; it writes settings.cfg as well as the saved game.
        var player = play.Player;
        player.difficultySetting = DifficultySetting.hard;
        player.showTutorialSetting = ShowTutorialSetting.no;
        player.volumeSlider!.SetValueWithoutNotify(0.25f);
        player.gfxSlider!.SetValueWithoutNotify(0.5f);
        player.musicSlider!.SetValueWithoutNotify(0.6f);
        player.SetComfort(Chosen);
        player.SaveGame(MainPlayer.SaveGameFileName);
    }

    /// <summary>
    /// The three options are each set opposite to their defaults, so a value that was not restored
    /// cannot pass.
    /// </summary>
    private static readonly ComfortSettings Chosen = new() { bReduceFlashes = true, bScreenShake = false, bLargerTexts = true };

    /// <summary>
    /// Reads the sliders in use rather than a file, so a test sees what was applied to the player.
    /// </summary>
    private static (DifficultySetting, ShowTutorialSetting, float, float, float) SettingsOf(MainPlayer player) =>
        (player.difficultySetting, player.showTutorialSetting, player.volumeSlider!.Value, player.gfxSlider!.Value, player.musicSlider!.Value);

    [Fact]
    public void Settings_chosen_before_a_game_over_are_the_players_at_the_next_start()
    {
        using var play = GameOvers.WithBalls(2);
        ChooseSettings(play);
        play.ReachFloor();
        // The lost game leaves the disk in the frame after the game over's.
        play.Step();
        // With the saved game gone, the next start can take these settings only from settings.cfg.
        Assert.False(File.Exists(play.FileIn(MainPlayer.SaveGameFileName)));

        using var next = SavedPlay.NextStartAfter(play);
        next.Step();

        Assert.Equal((DifficultySetting.hard, ShowTutorialSetting.no, 0.25f, 0.5f, 0.6f), SettingsOf(next.Player));
        Assert.Equal(Chosen, next.Player.comfortSettings);
        // Shows that the larger texts were applied to a text box, not just stored as an option.
        Assert.Equal(23, next.Player.numBallsTextBox!.FontSize);
    }

    [Fact]
    public void Settings_chosen_at_the_final_game_over_outlive_the_shakes_new_game_record()
    {
        using var play = GameOvers.WithBalls(2);
        // One escape already used makes the next floor the final game over, which waits for a
        // shake.
        play.Player.timesEscapedDeath = 1;
        play.ReachFloor();
        Assert.True(play.Player.bWaitingForPhoneShake);
        ChooseSettings(play);
        // The shake leaves a new-game record, which without a settings file would bring back the
        // defaults.
        play.Shake();

        using var next = SavedPlay.NextStartAfter(play);
        next.Step();

        Assert.Equal((DifficultySetting.hard, ShowTutorialSetting.no, 0.25f, 0.5f, 0.6f), SettingsOf(next.Player));
    }

    [Fact]
    public void A_damaged_settings_file_is_set_aside_in_one_line_and_the_defaults_take_its_place()
    {
        using var play = SavedPlay.StartingOver(SaveFolder.Game(5));
        ChooseSettings(play);
        var good = File.ReadAllBytes(play.FileIn(SettingsFile));
        // The last four bytes are the checksum, so this flips one bit there and leaves the record
        // whole.
        good[^1] ^= 0x40;
        File.WriteAllBytes(play.FileIn(SettingsFile), good);
        // A backup could be read in place of the damaged file and would hide the defaults.
        File.Delete(play.FileIn(SettingsFile + ".bak"));

        using var next = SavedPlay.NextStartAfter(play);
        next.Step();

        Assert.True(next.Player.bDidLoadGame, "the game plays on");
        // The saved game also holds hard and 0.25 from ChooseSettings, but they are not used: a
        // damaged settings file gives the defaults, whereas a missing one lets the saved game's
        // settings in.
        Assert.Equal((DifficultySetting.easy, ShowTutorialSetting.yes, 1f, 1f, 0.3f), SettingsOf(next.Player));
        Assert.Equal(new ComfortSettings { bReduceFlashes = false, bScreenShake = true, bLargerTexts = false }, next.Player.comfortSettings);
        var line = Assert.Single(next.Log, l => l.Contains("unreadable"));
        Assert.EndsWith("settings.cfg is unreadable (bad checksum); kept as settings.cfg.unreadable-1; read as missing", line);
        Assert.True(File.Exists(next.FileIn(SettingsFile + ".unreadable-1")));
    }

    [Fact]
    public void Without_a_settings_file_the_saved_games_settings_are_taken_over_into_one()
    {
        var older = SaveFolder.Game(5);
        older.volumeSetting = 0.75f;
        older.showTutorialSetting = ShowTutorialSetting.no;
        using var play = SavedPlay.StartingOver(older);

        Assert.Equal((DifficultySetting.medium, ShowTutorialSetting.no, 0.75f, 1f, 0.3f), SettingsOf(play.Player));
        // No save is asked for before this read, so the start itself wrote the file.
        var taken = play.Saves().ReadSettings(SettingsFile);
        Assert.NotNull(taken);
        Assert.Equal((DifficultySetting.medium, ShowTutorialSetting.no, 0.75f, 1f), (taken.difficultySetting, taken.showTutorialSetting, taken.volumeSetting, taken.gfxSetting));
    }

    [Fact]
    public void With_a_settings_file_a_saved_games_settings_are_passed_over_but_still_written_for_older_releases()
    {
        using var play = new PlayScene();
        play.Saves().Write(SettingsFile, new PlayerSettings { difficultySetting = DifficultySetting.hard, gfxSetting = 0.5f });
        play.Saves().Write(MainPlayer.SaveGameFileName, SaveFolder.Game(5));
        play.Step();

        // Hard and 0.5 come from the settings file; the saved game's medium is passed over.
        Assert.Equal((DifficultySetting.hard, ShowTutorialSetting.yes, 1f, 0.5f, 0.3f), SettingsOf(play.Player));
        play.Player.SaveGame(MainPlayer.SaveGameFileName);
        var saved = play.Saves().ReadGame(MainPlayer.SaveGameFileName);
        Assert.Equal((DifficultySetting.hard, 0.5f), (saved?.difficultySetting, saved?.gfxSetting));
    }

    /// <summary>
    /// Missing fields take their defaults, and unknown ones such as windowWidth are ignored. The
    /// third case keeps a music volume of 0 apart from a missing one, which gives 0.3; the fourth
    /// shows a partial comfort group leaving its other options at their defaults.
    /// </summary>
    [Theory]
    [InlineData("""{"volumeSetting":0.25}""", DifficultySetting.easy, 0.25f, 0.3f, true)]
    [InlineData("""{"difficultySetting":2,"volumeSetting":0.5,"windowWidth":800,"comfort":{"reducedMotion":true}}""", DifficultySetting.hard, 0.5f, 0.3f, true)]
    [InlineData("""{"volumeSetting":0.5,"musicVolumeSetting":0}""", DifficultySetting.easy, 0.5f, 0f, true)]
    [InlineData("""{"volumeSetting":0.5,"comfort":{"bScreenShake":false}}""", DifficultySetting.easy, 0.5f, 0.3f, false)]
    public void A_settings_file_missing_fields_or_holding_a_later_releases_fields_reads(string json, DifficultySetting difficulty, float volume, float music, bool shake)
    {
        var folder = new SaveFolder();
        folder.Put(SettingsFile, SaveFolder.Frame("KVST", Encoding.UTF8.GetBytes(json)));

        var read = folder.Saves.ReadSettings(SettingsFile);

        Assert.NotNull(read);
        Assert.Equal((difficulty, volume, 1f, ShowTutorialSetting.yes, music), (read.difficultySetting, read.volumeSetting, read.gfxSetting, read.showTutorialSetting, read.musicVolumeSetting));
        Assert.Equal(new ComfortSettings { bScreenShake = shake }, read.comfort);
    }

    [Fact]
    public void A_change_of_a_comfort_option_alone_is_written()
    {
        using var play = new PlayScene();
        play.Step();
        // Puts the present settings on disk, so at the second save the comfort group is the one
        // difference; if a check for changes left it out, the old file would stay.
        play.Player.SaveSettings();
        play.Player.SetComfort(new ComfortSettings { bScreenShake = false });
        play.Player.SaveSettings();

        Assert.Equal(new ComfortSettings { bScreenShake = false }, play.Saves().ReadSettings(SettingsFile)?.comfort);
    }

    [Fact]
    public void A_settings_file_whose_comfort_group_is_null_is_set_aside()
    {
        var folder = new SaveFolder();
        // An explicit null is refused, unlike an absent group, which reads as the defaults. The
        // folder holds no backup, so the result is null.
        folder.Put(SettingsFile, SaveFolder.Frame("KVST", Encoding.UTF8.GetBytes("""{"volumeSetting":0.5,"comfort":null}""")));

        Assert.Null(folder.Saves.ReadSettings(SettingsFile));
        Assert.Contains(folder.Log, l => l.Contains("the comfort options are missing"));
    }

    /// <summary>
    /// In the first and third cases the two files disagree and the settings file wins; in the
    /// second the saved game's choice is used.
    /// </summary>
    [Theory]
    [InlineData("settings no, saved game yes", ShowTutorialSetting.no)]
    [InlineData("no settings, saved game no", ShowTutorialSetting.no)]
    [InlineData("settings yes, saved game no", ShowTutorialSetting.yes)]
    public void The_title_reads_the_tutorial_choice_from_the_settings_file_else_from_the_saved_game(string files, ShowTutorialSetting expected)
    {
        using var title = new PlayScene(scene: GameContent.TitleScene);
        var game = SaveFolder.Game(3);
        game.showTutorialSetting = files.EndsWith("yes") ? ShowTutorialSetting.yes : ShowTutorialSetting.no;
        title.Saves().Write(MainPlayer.SaveGameFileName, game);
        // The case text doubles as the switch: "no settings" does not begin with "settings ", so
        // that case gets no settings file.
        if (files.StartsWith("settings "))
            title.Saves().Write(SettingsFile, new PlayerSettings { showTutorialSetting = files.StartsWith("settings no") ? ShowTutorialSetting.no : ShowTutorialSetting.yes });

        title.Step();

        Assert.Equal(expected, title.Scene.FindObjectOfType<MainMenu>()!.showTutorialSetting);
    }
}
