/*
 * Prepares one kind of saved game per case and reads back only the tutorial choice, with no scene
 * running. A missing, new or damaged record must give yes, and an intact one gives what it holds.
 */
using Korvane.Game.Controller;

namespace Korvane.Game.Tests.Persistence;

/// <summary>The title scene reads only the tutorial choice from the saved game, without a controller.</summary>
public class TutorialChoiceTests
{
    [Theory]
    [InlineData("none", ShowTutorialSetting.yes)]
    [InlineData("no", ShowTutorialSetting.no)]
    [InlineData("yes", ShowTutorialSetting.yes)]
    [InlineData("new game", ShowTutorialSetting.yes)]
    [InlineData("damaged", ShowTutorialSetting.yes)]
    public void The_tutorial_choice_comes_from_the_saved_game_and_is_yes_without_one(string file, ShowTutorialSetting expected)
    {
        var folder = new SaveFolder();
        var game = SaveFolder.Game(3);
        // "none" matches no case, so the folder stays without a game file.
        switch (file)
        {
            case "no": game.showTutorialSetting = ShowTutorialSetting.no; folder.Saves.Write(SaveFolder.GameFile, game); break;
            case "yes": folder.Saves.Write(SaveFolder.GameFile, game); break;
            case "new game": folder.Saves.WriteNewGameRecord(SaveFolder.GameFile); break;
            // The full record says no, so a yes from its first 40 bytes shows the fallback and not
            // a value read from the cut file.
            case "damaged": game.showTutorialSetting = ShowTutorialSetting.no; folder.Put(SaveFolder.GameFile, SaveFolder.Bytes(game)[..40]); break;
        }

        Assert.Equal(expected, folder.Saves.ReadTutorialChoice(SaveFolder.GameFile));
    }
}
