/*
 * Drives level loading through a running game: each test builds a PlayScene, gives a level to the
 * scene's LevelLoader as bytes, by the button or as a dropped file, then inspects the player's
 * grids, balls and messages. The helpers below wrap the loader call and turn the field into
 * comparable lists or strings. A test that needs the old state copies it before the load, because
 * the load replaces those objects. Some effects must be there when Load returns and others only
 * after a frame, so the place of each Step is part of what is checked.
 */
using System.Globalization;
using System.Numerics;
using System.Text;
using Korvane.Engine.UI;
using Korvane.Game.Controller;
using Korvane.Game.Persistence;
using Korvane.Game.Playfield;
using Korvane.Game.Tests.Support;

namespace Korvane.Game.Tests.Persistence;

/// <summary>A checked level replaces the playfield; a bad one changes nothing and says why.</summary>
public class LevelLoadTests
{
    /// <summary>
    /// Both elements are required, so a test that is only about rows splices this in to keep its
    /// level from being refused for another reason.
    /// </summary>
    private const string Needed = "<NumberOfBalls>1</NumberOfBalls><BallStartPosition>WorldPositionX: 0, WorldPositionY: -3.4</BallStartPosition>";

    private static LevelLoader Loader(PlayScene play) => play.Scene.FindObjectOfType<LevelLoader>()!;

    /// <summary>
    /// The name test.xml matters: the refusal test expects it in the log line.
    /// </summary>
    private static bool Load(PlayScene play, string xml) => Loader(play).Load(Encoding.UTF8.GetBytes(xml), "test.xml");

    /// <summary>
    /// Copies the grid into new lists of components, so a test can still question a block after the
    /// player's grid has dropped it.
    /// </summary>
    private static List<List<HitBlock>> Blocks(MainPlayer player) => player.boxArray.Select(row => row.Select(o => o.Require<HitBlock>()).ToList()).ToList();

    /// <summary>Every object of the grids and every ball, by id and position, and the counts: what a refused level must leave alone.</summary>
    private static string Field(MainPlayer player)
    {
        // Rows are joined with a slash, so an object that changed rows alters the text even if its
        // id and position did not.
        static string Grid(List<List<Korvane.Engine.Core.SceneObject>> grid) =>
            string.Join(" / ", grid.Select(row => string.Join(" ", row.Select(o => $"{o.Id}:{o.IsAlive}@{o.Transform.Position}"))));
        // Exact positions are included, so two of these strings are comparable only when no frame
        // that moves something was stepped between them.
        return string.Create(CultureInfo.InvariantCulture,
            $"blocks {Grid(player.boxArray)} | bombs {Grid(player.bombIconsArray)} | extras {Grid(player.extraBallIconsArray)}"
            + $" | balls {string.Join(" ", player.balls.Select(b => $"{b.SceneObject.Id}@{b.ballRigidBody.Position}"))}"
            + $" | {player.iNumBalls} {player.iNewNumBalls} {player.ballStartPosition} {player.bHasShot}");
    }

    /// <summary>The ids of every live object of the grids and of the balls, across frames in which things move.</summary>
    private static List<long> Objects(MainPlayer player) =>
        [.. player.boxArray.Concat(player.bombIconsArray).Concat(player.extraBallIconsArray).SelectMany(row => row).Where(o => o.IsAlive).Select(o => o.Id),
         .. player.balls.Select(b => b.SceneObject.Id)];

    [Fact]
    public void The_load_level_button_builds_the_scenes_example_level()
    {
        using var play = new PlayScene();
        play.Settle();
        // Copied to a list before the load, so the later check asks the replaced objects
        // themselves whether they are dead, whatever has become of the grids by then.
        var firstRow = play.Player.boxArray.SelectMany(row => row).Concat(play.Player.extraBallIconsArray.SelectMany(row => row)).ToList();
        var oldBall = play.Player.balls[0];
        play.PressF3();
        play.Step();
        var button = play.Named("Load Level Button");
        Assert.Equal(new Vector3(432, 110.4f, 0), button.Transform.Position);

        play.Click(button);

        var player = play.Player;
        var blocks = Blocks(player);
        // One inner list stands for one BlockRow, so this pins the row lengths (4, 3, 4, 1) and
        // the order within them as well as the numbers.
        Assert.Equal([[3, 6, 6, 3], [8, 12, 8], [4, 10, 10, 4], [20]], blocks.Select(row => row.Select(b => b.iNumber).ToList()).ToList());
        Assert.Equal([new GridPosition(0, 4), new GridPosition(2, 4), new GridPosition(4, 4), new GridPosition(6, 4)], blocks[0].Select(b => b.gridPosition));
        Assert.All(blocks.SelectMany(row => row), b => Assert.Equal((hitBlockType.box, (Korvane.Engine.Core.SceneObject?)null), (b.blockType, b.SceneObject.Parent)));
        // The nested Single demands exactly one row holding exactly one bomb.
        Assert.Equal(new GridPosition(3, 2), Assert.Single(Assert.Single(player.bombIconsArray)).Require<BombIcon>().gridPosition);
        var extras = Assert.Single(player.extraBallIconsArray);
        Assert.Equal([new GridPosition(2, 1), new GridPosition(4, 1)], extras.Select(o => o.Require<ExtraBallIcon>().gridPosition));
        Assert.All(extras, o => Assert.Equal(("+Ball", (Korvane.Engine.Core.SceneObject?)null), (o.Tag, o.Parent)));
        // Two counters and the list of real balls must agree, or the game would show or shoot
        // another number than it holds.
        Assert.Equal((5u, 5u, 5), (player.iNumBalls, player.iNewNumBalls, player.balls.Count));
        Assert.All(player.balls, b => Assert.Equal(new Vector2(0, -3.4f), b.ballRigidBody.Position));
        Assert.All(firstRow, o => Assert.False(o.IsAlive));
        Assert.False(oldBall.IsAlive);

        // The level stands where the file put it: no first move and no turn shifts it.
        play.Step(60);
        var corner = player.boxArray[0][0];
        Assert.Equal(-2.3504f, corner.Transform.Position.X, 0.001f);
        Assert.Equal(0.4352f, corner.Transform.Position.Y, 0.001f);
        // Row 3 stands 2.7856 − 0.4352 = 2.3504 above row 0, so this later row of the file lies
        // higher on the field.
        var top = player.boxArray[3][0];
        Assert.Equal(0f, top.Transform.Position.X, 0.001f);
        Assert.Equal(2.7856f, top.Transform.Position.Y, 0.001f);
        // The click on the button must not have been taken for a shot.
        Assert.False(player.bHasShot);
    }

    [Fact]
    public void A_block_without_a_number_bursts_at_once_and_leaves_the_grid_with_the_next_cleaning()
    {
        using var play = new PlayScene();
        play.Settle();

        Assert.True(Load(play, $"<L><BlockRow><Block>GridPositionX: 3, GridPositionY: 2</Block><Block>iNumber: 4, GridPositionX: 4, GridPositionY: 2</Block></BlockRow>{Needed}</L>"));

        var blocks = Blocks(play.Player)[0];
        Assert.Equal([0, 4], blocks.Select(b => b.iNumber));
        // With no iNumber the block gets 0 and is already marked for destruction when Load
        // returns, yet it still sits in the grid beside the 4.
        Assert.True(blocks[0].SceneObject.IsDestroyPending);
        play.Step();
        Assert.False(blocks[0].IsAlive);
        // The block is dead after the first frame, but the grid need only have dropped it after
        // the second, so code that walks the grid can meet dead objects in between.
        play.Step();
        Assert.Equal([4], Blocks(play.Player)[0].Select(b => b.iNumber));
    }

    [Fact]
    public void A_level_without_rows_empties_every_grid()
    {
        using var play = new PlayScene();
        play.Settle();
        var before = play.Player.boxArray.SelectMany(row => row).ToList();

        Assert.True(Load(play, $"<L>{Needed}</L>"));
        play.Step();

        // Empty means that no rows are left at all, not that rows remain with nothing in them.
        Assert.Empty(play.Player.boxArray);
        Assert.Empty(play.Player.bombIconsArray);
        Assert.Empty(play.Player.extraBallIconsArray);
        Assert.All(before, o => Assert.False(o.IsAlive));
    }

    [Theory]
    [InlineData(3u, 1.5f, -3.4f)]
    [InlineData(1u, -2f, -3.4f)]
    [InlineData(7u, 0f, -3.4f)]
    public void After_loading_the_files_balls_stand_at_its_launch_point(uint count, float x, float y)
    {
        using var play = new PlayScene();
        play.Settle();

        // Commas separate the items of a position, so a culture that writes 1.5 as "1,5" would cut
        // the number in two; the invariant culture prevents that.
        var point = string.Create(CultureInfo.InvariantCulture, $"WorldPositionX: {x}, WorldPositionY: {y}");
        // The second NumberOfBalls, 2, is a decoy: the first one counts.
        Assert.True(Load(play, $"<L><NumberOfBalls>{count}</NumberOfBalls><NumberOfBalls>2</NumberOfBalls><BallStartPosition>{point}</BallStartPosition></L>"));

        var player = play.Player;
        Assert.Equal((count, count), (player.iNumBalls, player.iNewNumBalls));
        Assert.Equal(new Vector2(x, y), player.ballStartPosition);
        Assert.Equal((int)count, player.balls.Count);
        Assert.All(player.balls, b => Assert.Equal(new Vector3(x, y, 0), b.Transform.Position));
        // Counts and ball positions must be right as soon as Load returns; the label is only
        // expected to follow after a frame.
        play.Step();
        Assert.Equal(count.ToString(CultureInfo.InvariantCulture), player.numBallsTextBox!.Text);
    }

    /// <summary>
    /// Each row gives a case name, the level text and the start of the expected problem. The second
    /// case puts its fault in the launch point, behind a valid block and ball count, so a loader
    /// that built while it read would already have changed the field. The fourth declares an entity
    /// that would expand to 10 × 10 = 100 letters.
    /// </summary>
    public static TheoryData<string, string, string> BadLevels() => new()
    {
        { "not well-formed", $"<L><BlockRow><Block>iNumber: 2</BlockRow>{Needed}</L>", "bad XML at line 1" },
        { "a bad number in the last element read", $"<L><BlockRow><Block>iNumber: 2</Block></BlockRow><NumberOfBalls>3</NumberOfBalls><BallStartPosition>WorldPositionX: left</BallStartPosition></L>", "BallStartPosition: \"left\" for WorldPositionX is not a number" },
        { "no launch point", "<L><BlockRow><Block>iNumber: 2</Block></BlockRow><NumberOfBalls>3</NumberOfBalls></L>", "no BallStartPosition element" },
        { "an entity bomb", $"<?xml version=\"1.0\"?><!DOCTYPE L [<!ENTITY a \"aaaaaaaaaa\"><!ENTITY b \"&a;&a;&a;&a;&a;&a;&a;&a;&a;&a;\">]><L><BlockRow><Block>iNumber: 1&b;</Block></BlockRow>{Needed}</L>", "bad XML: For security reasons DTD is prohibited" },
    };

    [Theory]
    [MemberData(nameof(BadLevels))]
    public void A_bad_level_leaves_the_game_exactly_as_it_was_and_names_the_problem(string what, string xml, string problem)
    {
        using var play = new PlayScene();
        play.Settle();
        // No frame is stepped between this snapshot and the comparison, so exact positions can be
        // held equal.
        var before = Field(play.Player);

        Assert.False(Load(play, xml), what);

        Assert.Equal(before, Field(play.Player));
        var message = Assert.Single(play.Scene.Objects, o => o.Name == "Level message").Require<UIText>();
        Assert.StartsWith("Level not loaded:", message.Text);
        // The message on screen may be broken into lines, so breaks become spaces before the
        // problem is looked for; the log line is matched as it stands.
        Assert.Contains(problem, message.Text.Replace('\n', ' '));
        Assert.Contains(play.Log, line => line.StartsWith("the level test.xml was not loaded: " + problem));
    }

    [Fact]
    public void A_dropped_xml_file_loads_as_the_button_does_and_any_other_file_is_refused()
    {
        using var play = new PlayScene();
        play.Settle();
        var folder = Path.Combine(Path.GetTempPath(), "korvane-tests", Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(folder);
        try
        {
            var text = Path.Combine(folder, "notes.txt");
            // The content is a valid level, so only the file's extension can be the cause of the
            // refusal.
            File.WriteAllText(text, $"<L>{Needed}</L>");
            // Ids are compared here instead of Field, because the drop needs a frame to be handled
            // and things may move in it.
            var before = Objects(play.Player);
            play.Host.Drop(text);
            play.Step();
            Assert.Equal(before, Objects(play.Player));
            Assert.Contains(play.Log, line => line == "the level notes.txt was not loaded: levels are .xml files");

            // The upper-case extension and the space in the name check that neither keeps a level
            // from loading.
            var level = Path.Combine(folder, "Two Blocks.XML");
            File.WriteAllText(level, $"<L><BlockRow><Block>iNumber: 6, GridPositionX: 1, GridPositionY: 3</Block><Block>iNumber: 9, GridPositionX: 5, GridPositionY: 3</Block></BlockRow>{Needed}</L>");
            play.Host.Drop(level);
            play.Step();
            Assert.Equal([6, 9], Assert.Single(Blocks(play.Player)).Select(b => b.iNumber));
        }
        finally
        {
            Directory.Delete(folder, recursive: true);
        }
    }

    [Fact]
    public void A_level_given_during_a_volley_waits_for_the_volley_to_end()
    {
        using var play = new PlayScene();
        play.Settle();
        play.DragAndRelease(Vector2.Zero, new Vector2(0.3f, -1f));
        Assert.True(play.Player.bHasShot);
        var during = play.Player.boxArray.SelectMany(row => row).ToList();

        // True means only that the level was accepted: the checks below still find the old ball
        // count and the old blocks. The launch point leaves out its X, which counts as 0.
        Assert.True(Load(play, $"<L><BlockRow><Block>iNumber: 5, GridPositionX: 2, GridPositionY: 2</Block></BlockRow><NumberOfBalls>3</NumberOfBalls><BallStartPosition>WorldPositionY: -3.4</BallStartPosition></L>"));
        Assert.Equal(1u, play.Player.iNumBalls);
        Assert.Equal(during, play.Player.boxArray.SelectMany(row => row).Where(o => o.IsAlive));
        Assert.Contains(play.Scene.Objects, o => o.Name == "Level message" && o.Require<UIText>().Text == "Level loads after this volley");

        // The limit of 3000 keeps a volley that never ends from hanging the test.
        Assert.True(play.Host.StepUntil(() => !play.Player.bHasShot, 3000), "the volley did not end");
        // The waiting level is given one more frame after the volley to be put in place.
        play.Step();

        Assert.Equal(3u, play.Player.iNumBalls);
        Assert.Equal([5], Assert.Single(Blocks(play.Player)).Select(b => b.iNumber));
        // A second shot proves that the swap left the player able to shoot, not just the right
        // objects on the field.
        play.DragAndRelease(Vector2.Zero, new Vector2(0.3f, -1f));
        Assert.True(play.Player.bHasShot, "the game goes on after the level");
    }

    [Fact]
    public void A_level_given_before_the_first_frame_stands_in_its_own_cells_after_set_up()
    {
        using var play = new PlayScene();

        // Load comes before Settle on purpose: the scene's set-up has not run yet and must neither
        // replace this block nor shift it.
        Assert.True(Load(play, $"<L><BlockRow><Block>iNumber: 5, GridPositionX: 2, GridPositionY: 3</Block></BlockRow>{Needed}</L>"));
        play.Settle();
        // The long run gives any late first move time to show as a wrong cell or height.
        play.Step(120);

        var block = Assert.Single(Assert.Single(Blocks(play.Player)));
        Assert.Equal(new GridPosition(2, 3), block.gridPosition);
        Assert.Equal(play.Player.CellCentre(2, 3).Y, block.Transform.Position.Y, 0.001f);
    }
}
