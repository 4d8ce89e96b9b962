using Korvane.Engine.Core;
using Korvane.Engine.Rendering;
using Korvane.Game.Controller;
using Korvane.Game.Persistence;
using Korvane.Game.Playfield;
using Korvane.Game.Tests.Persistence;
using Korvane.Game.Tests.Support;
using Korvane.Game.UI;

namespace Korvane.Game.Tests.Controller;

/// <summary>
/// What a game over leaves to the frames after its own, and that none of it reaches the next game, whatever the
/// player does in the very next frame.
/// </summary>
public class GameOverSpreadTests
{
    private const string GameFile = MainPlayer.SaveGameFileName;

    private static bool OnDisk(PlayScene play) => File.Exists(play.FileIn(GameFile));

    /// <summary>The lost game leaves the disk in the frame after the game over's; a look at it before then finds none, and deletes it there and then.</summary>
    [Fact]
    public void A_game_overs_saved_game_leaves_the_disk_in_the_next_frame_and_no_look_finds_it_before()
    {
        using var play = GameOvers.WithBalls(2);
        play.Player.SaveGame(GameFile);
        Assert.True(OnDisk(play));

        play.ReachFloor();
        Assert.True(OnDisk(play));
        play.Step();
        Assert.False(OnDisk(play));

        using var other = GameOvers.WithBalls(2);
        other.Player.SaveGame(GameFile);
        other.ReachFloor();
        Assert.Null(PlayerFiles.Of(other.Runtime).Saves.ReadGame(GameFile));
        Assert.False(OnDisk(other));
    }

    /// <summary>
    /// The answer given at the start of the very next frame, before the lost game has left the disk: what the answer
    /// writes stays (GET SECOND CHANCE saves the game with its 3 balls and its second chance, TRY AGAIN marks a new
    /// game), "no" leaves no saved game and the new game's first save stays, and a game closed at once leaves none.
    /// </summary>
    [Theory]
    [InlineData("second chance")]
    [InlineData("try again")]
    [InlineData("no")]
    [InlineData("close")]
    public void What_the_very_next_frame_does_with_the_saved_game_is_not_undone_by_the_game_over(string answer)
    {
        using var play = GameOvers.WithBalls(3);
        var player = play.Player;
        if (answer == "try again") player.timesEscapedDeath = 1;
        player.SaveGame(GameFile);
        play.ReachFloor();

        switch (answer)
        {
            case "second chance":
                player.secondChanceManager!.triggerRewardedAd();
                break;
            case "try again":
                player.TryAgain();
                break;
            case "no":
                play.Answer(RewardTags.No).SceneObject.GetComponentInChildren<RewardedAdDecisionButton>()!.onClick();
                break;
            case "close":
                play.Runtime.Close();
                Assert.False(OnDisk(play));
                return;
        }
        play.Step();

        var saved = play.SavedGame();
        switch (answer)
        {
            case "second chance":
                Assert.Equal((3u, 1, false), (saved!.iNumBalls, saved.timesEscapedDeath, saved.bStartNewGame));
                break;
            case "try again":
                Assert.True(saved!.bStartNewGame);
                break;
            case "no":
                Assert.Null(saved);
                player.SaveGame(GameFile);
                play.Step(3);
                Assert.Equal((1u, 0), (play.SavedGame()!.iNumBalls, play.SavedGame()!.timesEscapedDeath));
                break;
        }
    }

    /// <summary>
    /// A full grid bursts at the game over and "no" starts a new game in the very next frame, while the burst blocks
    /// still wait to leave the scene's indexes: no search finds them, no count counts them and nothing of them is
    /// drawn, in that frame or the next ones; the new game has its one ball.
    /// </summary>
    [Fact]
    public void A_new_game_in_the_very_next_frame_finds_nothing_of_the_grid_that_burst()
    {
        using var play = GameOvers.WithBalls(3);
        var old = new List<SceneObject>();
        for (var row = 0; row < 7; row++)
            for (var column = 0; column < 7; column++) old.Add(play.PlaceBlock(hitBlockType.box, 1, column, row).SceneObject);
        play.Step();
        old.AddRange(old.SelectMany(o => o.Children).ToList());
        var oldRenderers = old.SelectMany(o => o.Components.OfType<Renderer>()).ToHashSet();
        play.ReachFloor();

        play.Answer(RewardTags.No).SceneObject.GetComponentInChildren<RewardedAdDecisionButton>()!.onClick();
        for (var frame = 0; frame < 4; frame++)
        {
            play.Step();
            Assert.DoesNotContain(play.Scene.FindAllWithTag(GameTags.HitBlock), old.Contains);
            Assert.Equal(1, play.Scene.Tags.Count(GameTags.Ball));
            Assert.DoesNotContain(play.Host.Drawn.World.ToArray(), i => i.Source is { } source && oldRenderers.Contains(source));
            Assert.All(play.Player.boxArray.SelectMany(r => r), o => Assert.DoesNotContain(o, old));
        }
    }
}
