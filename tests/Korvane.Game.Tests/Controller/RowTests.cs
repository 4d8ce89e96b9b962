/*
 * Checks what MainPlayer.AddNewBoxRow puts into a new row: blocks, extra balls and bombs, their
 * numbers, movement and spin. Most tests take an emptied scene from Field, set turnCounter, which
 * decides between an ordinary and a sliding row, call AddNewBoxRow and read the last entry of the
 * player's row lists. Rows are drawn at random, so the tests gather many of them and check ranges,
 * odds or a minimum count. The last test instead compares exact rows for a fixed seed.
 */
using Korvane.Game.Controller;
using Korvane.Game.Playfield;
using Korvane.Game.Tests.Support;

namespace Korvane.Game.Tests.Controller;

public class RowTests
{
    /// <summary>
    /// The scene is handed over to the caller, which has to dispose it. The player's values are set
    /// after the field is emptied, and a turnCounter of 1 makes the next row number 2, an ordinary
    /// one.
    /// </summary>
    private static (PlayScene Play, MainPlayer Player) Field(uint balls, DifficultySetting difficulty)
    {
        var play = new PlayScene();
        play.Settle();
        play.ClearField();
        var player = play.Player;
        player.iNumBalls = balls;
        player.difficultySetting = difficulty;
        player.turnCounter = 1;
        return (play, player);
    }

    /// <summary>
    /// Reads the last list in boxArray, so a row must have been added first: ^1 throws on an empty
    /// array. ToList fixes the blocks at the moment of the call.
    /// </summary>
    private static List<HitBlock> NewestRow(MainPlayer player) => player.boxArray[^1].Select(o => o.Require<HitBlock>()).ToList();

    /// <summary>
    /// The multiple is 2 for easy, 3 for medium and 5 for hard: 10 balls on medium give 11 to 30.
    /// With no balls the multiple is 0, below the lowest number of 1, so 1 is the only number
    /// expected.
    /// </summary>
    [Theory]
    [InlineData(1u, DifficultySetting.easy, 2, 2)]
    [InlineData(1u, DifficultySetting.hard, 2, 5)]
    [InlineData(10u, DifficultySetting.medium, 11, 30)]
    [InlineData(0u, DifficultySetting.hard, 1, 1)]
    public void Block_numbers_lie_between_the_ball_count_plus_one_and_its_multiple(uint balls, DifficultySetting difficulty, int lowest, int highest)
    {
        var (play, player) = Field(balls, difficulty);
        using var _ = play;
        var numbers = new List<int>();
        for (var row = 0; row < 40; row++)
        {
            // AddNewBoxRow counts on by itself; without this reset, later passes would reach the
            // sliding rows.
            player.turnCounter = 1;
            player.AddNewBoxRow();
            numbers.AddRange(NewestRow(player).Select(b => b.iNumber));
        }
        Assert.NotEmpty(numbers);
        Assert.All(numbers, n => Assert.InRange(n, lowest, highest));
        // The range check alone would also pass for a range that is too narrow, so both ends have
        // to turn up. Forty rows of seven columns, half of them blocks, give about 140 numbers to
        // find them in.
        Assert.Contains(lowest, numbers);
        Assert.Contains(highest, numbers);
    }

    [Fact]
    public void Every_fifth_row_is_a_single_sliding_block()
    {
        var (play, player) = Field(3, DifficultySetting.easy);
        using var _ = play;
        player.turnCounter = 4;
        player.AddNewBoxRow();
        Assert.Equal(5, player.turnCounter);
        var block = Assert.Single(NewestRow(player));
        Assert.True(block.bIsMovingBox);
        Assert.InRange(block.gridPosition.x, 0, 6);
        // The icon lists are expected to end in an empty entry for this row; with no entry at all,
        // ^1 would throw.
        Assert.Empty(player.extraBallIconsArray[^1]);
        Assert.Empty(player.bombIconsArray[^1]);
        // The sign of the speed is the direction, and the block may start either way.
        Assert.InRange(MathF.Abs(block.rigidBody.Velocity.X), 1f, 2f);
        Assert.Contains(block.blockType, new[] { hitBlockType.box, hitBlockType.star });
        Assert.Contains(play.Log, l => l == "KorvaneLog: Creating moving box");
    }

    [Fact]
    public void Rows_hold_at_most_one_bomb_and_spin_only_stars_and_laser_blocks()
    {
        var (play, player) = Field(3, DifficultySetting.easy);
        using var _ = play;
        for (var row = 0; row < 60; row++)
        {
            player.turnCounter = 1;
            player.AddNewBoxRow();
            Assert.True(player.bombIconsArray[^1].Count <= 1);
            foreach (var block in NewestRow(player))
            {
                var spins = block.blockType is hitBlockType.star or hitBlockType.plusLaserBlock;
                Assert.Equal(!spins, block.rigidBody.FreezeRotation);
                // The spin is read before any physics step, so it is the starting spin alone,
                // without the torque a star also gets.
                if (spins) Assert.InRange(MathF.Abs(block.rigidBody.AngularVelocity), 150f, 300f);
            }
            // The row is destroyed, a step lets that take effect, and only then does
            // CleanBoxesArray tidy the lists, so 60 rows don't pile up on the field.
            foreach (var o in player.boxArray[^1].Concat(player.extraBallIconsArray[^1]).Concat(player.bombIconsArray[^1])) play.Scene.Destroy(o);
            play.Step();
            player.CleanBoxesArray();
        }
    }

    /// <summary>
    /// The counter runs modulo ten and a row slides when the new value is a multiple of five: 4
    /// becomes 5 and slides, 9 wraps to 0 and slides, 8 becomes 9 and doesn't.
    /// </summary>
    [Theory]
    [InlineData(0, 1, false)]
    [InlineData(4, 5, true)]
    [InlineData(8, 9, false)]
    [InlineData(9, 0, true)]
    public void The_turn_counter_runs_from_1_to_9_and_back_to_0_and_every_fifth_row_is_a_sliding_block(int before, int after, bool sliding)
    {
        var (play, player) = Field(3, DifficultySetting.easy);
        using var _ = play;
        player.turnCounter = before;
        player.AddNewBoxRow();
        Assert.Equal(after, player.turnCounter);
        var row = NewestRow(player);
        if (sliding) Assert.True(Assert.Single(row).bIsMovingBox);
        else Assert.All(row, b => Assert.False(b.bIsMovingBox));
    }

    /// <summary>
    /// A star gets a torque of 1e7 to 2e7 for one physics step besides its spin: with the star's inertia of 200000
    /// that turns 28.6 to 57.3 degrees a second more (τ × 0.01 s ÷ 200000, in radians a second). A laser block spins without it.
    /// </summary>
    [Fact]
    public void A_new_star_gets_a_torque_of_ten_to_twenty_million_and_a_laser_block_none()
    {
        var (play, player) = Field(3, DifficultySetting.easy);
        using var _ = play;
        var stars = 0;
        var laserBlocks = 0;
        // Stops once three of each kind have been seen, with 100 rows as the limit if they stay
        // rare.
        for (var row = 0; row < 100 && (stars < 3 || laserBlocks < 3); row++)
        {
            player.turnCounter = 1;
            player.AddNewBoxRow();
            // The spin has to be noted before the step, because the torque only changes it during
            // the step.
            var spins = NewestRow(player).Select(b => (Block: b, Before: b.rigidBody.AngularVelocity)).ToList();
            // A copy, so that the clean-up below covers the whole row whatever the step does to
            // the lists.
            var made = player.boxArray[^1].Concat(player.extraBallIconsArray[^1]).Concat(player.bombIconsArray[^1]).ToList();
            play.Step();
            foreach (var (block, before) in spins)
            {
                var change = MathF.Abs(block.rigidBody.AngularVelocity - before);
                if (block.blockType == hitBlockType.star)
                {
                    stars++;
                    Assert.InRange(change, 28.6f, 57.3f);
                }
                else if (block.blockType == hitBlockType.plusLaserBlock)
                {
                    laserBlocks++;
                    Assert.Equal(0f, change, 0.001f);
                }
            }
            foreach (var o in made) play.Scene.Destroy(o);
            play.Step();
        }
        // Without this the test would pass even if no star or laser block had ever appeared.
        Assert.True(stars >= 3 && laserBlocks >= 3, "too few stars and laser blocks to see");
    }

    /// <summary>Every block of a new row, moving blocks too, has its second text blanked, whatever its template put there.</summary>
    [Theory]
    [InlineData(1)]
    [InlineData(4)]
    public void New_blocks_blank_the_second_text_their_template_carries(int turnCounterBefore)
    {
        var (play, player) = Field(3, DifficultySetting.easy);
        using var _ = play;
        using var templates = new CaptionedTemplates(play);
        templates.Use(player);
        var blocks = new List<HitBlock>();
        for (var row = 0; row < 10; row++)
        {
            // 1 leads to ordinary rows and 4 to sliding ones, so both ways of making a block are
            // covered.
            player.turnCounter = turnCounterBefore;
            player.AddNewBoxRow();
            blocks.AddRange(NewestRow(player));
        }
        Assert.NotEmpty(blocks);
        Assert.All(blocks, block =>
        {
            // Inactive objects are included so that the second text keeps index 1 even if its
            // object is switched off.
            var texts = block.SceneObject.GetComponentsInChildren<Korvane.Engine.Rendering.TextMesh>(includeInactive: true);
            Assert.Equal(block.iNumber.ToString(), texts[0].Text.Trim());
            Assert.Equal("", texts[1].Text);
        });
        // A fresh clone still carries the caption. This shows that the templates really had a text
        // to blank, and that only the blocks were changed.
        var template = play.Scene.Instantiate(player.boxTemplate);
        Assert.Equal(CaptionedTemplates.Caption, template.GetComponentsInChildren<Korvane.Engine.Rendering.TextMesh>(includeInactive: true)[1].Text);
    }

    /// <summary>Over many seeded rows each column is a block half the time, an extra ball one time in eight, a bomb about one time in eleven.</summary>
    [Fact]
    public void The_odds_of_a_column_follow_the_draws()
    {
        var (play, player) = Field(3, DifficultySetting.easy);
        using var _ = play;
        int blocks = 0, extraBalls = 0, bombs = 0, columns = 0;
        for (var row = 0; row < 300; row++)
        {
            player.turnCounter = 1;
            player.AddNewBoxRow();
            columns += 7;
            blocks += player.boxArray[^1].Count;
            extraBalls += player.extraBallIconsArray[^1].Count;
            bombs += player.bombIconsArray[^1].Count;
            foreach (var o in player.boxArray[^1].Concat(player.extraBallIconsArray[^1]).Concat(player.bombIconsArray[^1])) play.Scene.Destroy(o);
            play.Step();
        }
        // 300 rows of seven columns are 2100 samples. For odds of one half the standard deviation
        // is about 0.011, so 0.03 leaves nearly three of them.
        Assert.Equal(0.5, blocks / (double)columns, 0.03);
        Assert.Equal(0.125, extraBalls / (double)columns, 0.02);
        Assert.InRange(bombs / (double)columns, 0.06, 0.1);
    }

    /// <summary>The eight rows seed 7 makes after the first: kind and number at each column, one row after another.</summary>
    private const string SeededRows = "pentagon1@3,hectagon1@4,box1@6|box6@1,pentagon10@5|hectagon7@3,box8@4,hectagon8@5,box7@6|box7@1,star9@3|star7@0|pentagon6@1,BBlock6@2,hectagon9@3,plusLaserBlock10@5|pentagon9@0,box9@1,pentagon9@5|box8@3|box10@0,pentagon9@3,BBlock8@5";

    [Fact]
    public void A_seeded_game_makes_its_pinned_rows()
    {
        // Plays one game and returns its blocks as text: rows parted by "|", blocks by ",", each
        // as kind, number and column, so "box8@4" is a box with number 8 in column 4. The first
        // entry is the row from set-up, followed by the eight added here. The counter isn't reset,
        // so the fifth entry, "star7@0", is the single sliding block. Extra balls and bombs aren't
        // in the text.
        string Rows(int seed)
        {
            using var play = new PlayScene(seed);
            play.Step();
            var player = play.Player;
            player.iNumBalls = 5;
            for (var i = 0; i < 8; i++) player.AddNewBoxRow();
            return string.Join("|", player.boxArray.Select(r => string.Join(",", r.Select(o => { var b = o.Require<HitBlock>(); return $"{b.blockType}{b.iNumber}@{b.gridPosition.x}"; }))));
        }
        var rows = Rows(7);
        Assert.True(rows == SeededRows, $"seed 7 made other rows; if the change is meant, set SeededRows in {nameof(RowTests)} to \"{rows}\"");
        // Another seed has to give other rows, or the pinned text would say nothing about the
        // seed.
        Assert.NotEqual(rows, Rows(8));
    }
}
