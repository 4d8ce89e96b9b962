/*
 * Follows --level from the command line to the running game. The first tests call
 * CommandLine.Parse directly, for the option and what it cannot be combined with. The others start
 * the built korvane through KorvaneProcess, since a level's contents are judged only there: the
 * example must load, and each bad file must end the run with exit code 2 and one line on stderr.
 * Each of these runs gets a temp data folder of its own, deleted afterwards.
 */
namespace Korvane.Desktop.Tests;

/// <summary>--level FILE opens the play scene with a level; a file that is no level stops the run before it starts.</summary>
public class LevelOptionTests
{
    /// <summary>
    /// Seven entries fill columns 0 to 6 of row 1 and the eighth takes (6, 2), so no two share a
    /// cell. Put inside one ExtraBallIconRows element they make a list of 8, one over the limit of
    /// 7.
    /// </summary>
    private const string EightInARow =
        "<ExtraBallIcon>GridPositionX: 0, GridPositionY: 1</ExtraBallIcon><ExtraBallIcon>GridPositionX: 1, GridPositionY: 1</ExtraBallIcon>"
        + "<ExtraBallIcon>GridPositionX: 2, GridPositionY: 1</ExtraBallIcon><ExtraBallIcon>GridPositionX: 3, GridPositionY: 1</ExtraBallIcon>"
        + "<ExtraBallIcon>GridPositionX: 4, GridPositionY: 1</ExtraBallIcon><ExtraBallIcon>GridPositionX: 5, GridPositionY: 1</ExtraBallIcon>"
        + "<ExtraBallIcon>GridPositionX: 6, GridPositionY: 1</ExtraBallIcon><ExtraBallIcon>GridPositionX: 6, GridPositionY: 2</ExtraBallIcon>";

    /// <summary>
    /// The path starts at the test's own output folder, so the example has to be copied there by
    /// the build.
    /// </summary>
    private static string Example => Path.Combine(AppContext.BaseDirectory, "assets", "Levels", "example.xml");

    [Fact]
    public void The_level_file_is_read_from_the_command_line_for_the_play_scene()
    {
        Assert.Equal("level.xml", CommandLine.Parse(["--level", "level.xml"]).Level);
        Assert.Equal("level.xml", CommandLine.Parse(["--scene", "GameScreen", "--level", "level.xml"]).Level);
        Assert.Contains("--level <FILE>", CommandLine.Usage);
    }

    /// <summary>
    /// --scene clashes even though --level picks a scene itself: naming the play scene is accepted,
    /// as the test above shows, but another one is refused.
    /// </summary>
    [Theory]
    [InlineData("--level a.xml --scene Title", "--level opens the play scene, GameScreen; leave out --scene")]
    [InlineData("--level a.xml --replay a.replay", "--level cannot go with --record or --replay")]
    [InlineData("--level", "Required argument missing for option: '--level'")]
    public void A_level_that_cannot_be_played_as_asked_is_a_usage_error(string args, string message)
    {
        var error = Assert.Throws<UsageException>(() => CommandLine.Parse(args.Split(' ')));
        Assert.StartsWith(message, error.Message);
    }

    [Fact]
    public void The_readmes_example_loads_into_the_play_scene()
    {
        var data = Directory.CreateTempSubdirectory("korvane-level-").FullName;
        try
        {
            // The log level is lowered to info because the default, Warning, holds back info
            // lines, and the proof of loading is a log line on stderr. The 30 frames give the
            // headless run its end.
            var (code, _, error) = KorvaneProcess.Run("--headless", "--frames", "30", "--level", Example, "--data-dir", data, "--log-level", "info");
            Assert.Equal(0, code);
            Assert.Contains("KorvaneLog: loaded the level example.xml", error);
        }
        finally
        {
            Directory.Delete(data, recursive: true);
        }
    }

    /// <summary>
    /// Each row goes wrong in one way and expects the message for it. The first text is 17
    /// characters long, so the reader meets its end at position 18. Column 7 is just outside the
    /// grid, whose columns run from 0 to 6. The block rows put the launch point on the floor line,
    /// y -3.4, so that the cell is what gets reported. The null row writes no file, which tests a
    /// missing one.
    /// </summary>
    [Theory]
    [InlineData("<Level><BlockRow>", "bad XML at line 1, position 18: Unexpected end of file has occurred.")]
    [InlineData("<?xml version=\"1.0\"?>\n<!DOCTYPE L [<!ENTITY a \"aaaa\"><!ENTITY b \"&a;&a;&a;&a;\">]>\n<L>&b;</L>", "bad XML: For security reasons DTD is prohibited in this XML document.")]
    [InlineData("<L><NumberOfBalls>lots</NumberOfBalls><BallStartPosition/></L>", "NumberOfBalls \"lots\" is not a whole number from 1 to 10000")]
    [InlineData("<L><NumberOfBalls>3</NumberOfBalls><BallStartPosition>WorldPositionX: 0, WorldPositionY: 2</BallStartPosition></L>", "the launch point's y 2 is off the floor line, -3.4")]
    [InlineData("<L><NumberOfBalls>3</NumberOfBalls><BallStartPosition>WorldPositionX: 500, WorldPositionY: -3.4</BallStartPosition></L>", "the launch point's x 500 lies beyond the walls, -2.742 to 2.742")]
    [InlineData("<L><BlockRow><Block>iNumber: 3, GridPositionX: 7, GridPositionY: 2</Block></BlockRow><NumberOfBalls>3</NumberOfBalls><BallStartPosition>WorldPositionY: -3.4</BallStartPosition></L>", "block cell (7, 2) lies outside the grid")]
    [InlineData("<L><BlockRow><Block>iNumber: 3, GridPositionX: 2, GridPositionY: 9</Block></BlockRow><NumberOfBalls>3</NumberOfBalls><BallStartPosition>WorldPositionY: -3.4</BallStartPosition></L>", "block cell (2, 9) lies on or below the floor line")]
    [InlineData("<L><ExtraBallIconRows>" + EightInARow + "</ExtraBallIconRows><NumberOfBalls>3</NumberOfBalls><BallStartPosition>WorldPositionY: -3.4</BallStartPosition></L>", "8 entries in a row of the extra-ball grid, more than 7")]
    [InlineData(null, "cannot read it: Could not find file")]
    public void A_file_that_is_no_level_is_one_line_and_exit_2_before_the_run(string? text, string problem)
    {
        var folder = Directory.CreateTempSubdirectory("korvane-level-").FullName;
        var file = Path.Combine(folder, "bad.xml");
        if (text != null) File.WriteAllText(file, text);
        try
        {
            // The data folder is the one holding bad.xml, so a save made by a run that had started
            // would turn up where the last assertion looks.
            var (code, output, error) = KorvaneProcess.Run("--headless", "--frames", "30", "--level", file, "--data-dir", folder);
            Assert.Equal(2, code);
            Assert.Equal("", output);
            // The message gives the file's name without its folder, and the reason follows on the
            // same line.
            Assert.StartsWith($"korvane: the level bad.xml was not loaded: {problem}", error);
            Assert.Single(error.Trim().Split('\n'));
            Assert.False(File.Exists(Path.Combine(folder, "gamesave.save")), "the run must not have started");
        }
        finally
        {
            Directory.Delete(folder, recursive: true);
        }
    }
}
