/*
 * Checks how a block of the playing field behaves: how its number is set and drawn, how it breaks,
 * what a ball's hit does to both bodies, and how it moves over the grid. Each test builds its own
 * field, places blocks by column and row, acts on one through its methods or a ball, then steps
 * the host and reads the block, the ball, the sounds or the drawn items. Strikes.FieldInSteps
 * gives one physics step per frame, for tests whose counts depend on it. Where sounds are counted,
 * the log is cleared after placing and before the act, so only sounds from the act remain.
 */
using System.Numerics;
using Korvane.Engine.Physics;
using Korvane.Engine.Rendering;
using Korvane.Game.Playfield;
using Korvane.Game.Tests.Support;

namespace Korvane.Game.Tests.Playfield;

public class HitBlockTests
{
    /// <summary>
    /// The small size goes one way: 999 to 1000 switches to 120, and going back to 999 does not
    /// restore the first size. That size is read beforehand and compared last, since the test would
    /// prove nothing if the box started at 120.
    /// </summary>
    [Fact]
    public void A_box_that_reaches_a_thousand_gets_the_small_font_and_keeps_it()
    {
        using var play = Blocks.EmptyField();
        var box = play.PlaceBlock(hitBlockType.box, 999, 3, 2);
        var before = box.text.FontSize;
        box.SetNumber(1000);
        Assert.Equal(120, box.text.FontSize);
        box.SetNumber(999);
        Assert.Equal(120, box.text.FontSize);
        Assert.NotEqual(120, before);
    }

    [Theory]
    [InlineData(0)]
    [InlineData(-3)]
    public void A_number_of_zero_or_less_destroys_the_block_with_a_whistle_and_keeps_its_text(int number)
    {
        using var play = Blocks.EmptyField();
        var box = play.PlaceBlock(hitBlockType.box, 5, 3, 2);
        play.Host.Audio.Clear();
        box.SetNumber(number);
        // The text still shows the 5 it was placed with, so a number that destroys the block is
        // not written out.
        Assert.Equal("5", box.text.Text);
        Assert.Single(play.Host.Audio.Played, s => s.Clip.StartsWith("Sounds/whistle"));
        // The whistle is expected from SetNumber itself, but the block is only required to be gone
        // once a frame has run.
        play.Step();
        Assert.False(box.IsAlive);
    }

    /// <summary>The number is rewritten at every hit; what is drawn is the new number in the kind's layout.</summary>
    [Theory]
    [InlineData(hitBlockType.box, 10000, "9999")]
    [InlineData(hitBlockType.pentagon, 10, "\n9")]
    [InlineData(hitBlockType.BBlock, 305, "3\n0\n4")]
    [InlineData(hitBlockType.BBlock, 1_000_000_000, "9999999\n9\n9")]
    public void A_hit_draws_the_new_number_as_the_kind_lays_it_out(hitBlockType kind, int number, string drawn)
    {
        using var play = Strikes.FieldInSteps();
        var block = play.PlaceBlock(kind, number, 3, 3);
        play.Strike(block);
        play.Step();

        // Matching on the source as well as the kind picks out this block's own text among the
        // drawn items, and Single also fails if it is drawn twice.
        var text = Assert.Single(play.Host.Drawn.World.ToArray(), item => item.Kind == DrawKind.Text && item.Source == block.text);
        // A B block puts its last two digits on lines of their own and all earlier ones on the
        // first: 1,000,000,000 less one is nine nines, drawn as seven, one and one. The pentagon
        // puts a line break before its number.
        Assert.Equal((number - 1, drawn, drawn), (block.iNumber, block.text.Text, text.Text));
    }

    [Fact]
    public void A_ball_that_breaks_a_one_makes_sixty_fragments_one_whistle_and_one_hit_sound()
    {
        // One physics step per frame: a block left at zero bursts again in every later step of its frame.
        using var play = Strikes.FieldInSteps();
        var box = play.PlaceBlock(hitBlockType.box, 1, 3, 3);
        var target = new Vector2(box.Transform.Position.X, box.Transform.Position.Y);
        play.Host.Audio.Clear();
        play.ShootAt(target);
        Assert.True(play.Host.StepUntil(() => !box.IsAlive, 120));
        Assert.Equal(60, play.Flying().Length);
        Assert.Single(play.Host.Audio.Played, s => s.Clip.StartsWith("Sounds/whistle"));
        var hit = Assert.Single(play.Host.Audio.Played, s => s.Clip == "Sounds/block_hit");
        Assert.Equal(0.75f, hit.Pitch);
    }

    /// <summary>With a lossy bounce the ball would leave slower; boxes give it back its speed, stars, laser blocks and moving boxes do not.</summary>
    [Theory]
    [InlineData(hitBlockType.box, false, true)]
    [InlineData(hitBlockType.hectagon, false, true)]
    [InlineData(hitBlockType.star, false, false)]
    [InlineData(hitBlockType.plusLaserBlock, false, false)]
    [InlineData(hitBlockType.box, true, false)]
    public void Most_blocks_give_the_ball_back_the_speed_it_came_with(hitBlockType kind, bool moving, bool keepsSpeed)
    {
        using var play = Blocks.EmptyField();
        var block = play.PlaceBlock(kind, 50, 3, 3, moving);
        // Spin is stopped so that a turning edge cannot add to or take from the ball's speed.
        block.rigidBody.AngularVelocity = 0;
        // Both colliders, here and on the ball below, are made lossy, so a ball still near 8
        // afterwards can only have had its speed given back.
        block.SceneObject.Require<Collider2D>().Restitution = 0.5f;
        var ball = play.ShootAt(new Vector2(block.Transform.Position.X, block.Transform.Position.Y));
        ball.SceneObject.Require<Collider2D>().Restitution = 0.5f;
        // The ball flies upward to the block, so a negative Y velocity is the first sign of the
        // bounce.
        Assert.True(play.Host.StepUntil(() => ball.ballRigidBody.Velocity.Y < 0, 120), "the ball never bounced");
        var speed = ball.ballRigidBody.Velocity.Length();
        if (keepsSpeed) Assert.Equal(8f, speed, 0.05f);
        else Assert.True(speed < 7f, $"the ball kept {speed}");
        // One less than 50 shows the speed was read after exactly one hit.
        Assert.Equal(49, block.iNumber);
    }

    [Fact]
    public void A_block_sinks_at_one_unit_per_second_and_stops_on_the_first_step_at_or_below_its_target()
    {
        using var play = Blocks.EmptyField();
        var block = play.PlaceBlock(hitBlockType.box, 5, 2, 1);
        block.MoveDownwardOneGridPosition(2, 2);
        var target = block.movementTarget.Y;
        play.Step();
        Assert.Equal(-1f, block.rigidBody.Velocity.Y, 0.0001f);
        Assert.False(play.Player.bAreBoxesStationary);
        Assert.True(play.Host.StepUntil(() => block.rigidBody.Velocity.Y == 0, 200));
        var y = block.Transform.Position.Y;
        // At 1 unit per second a physics step of 0.01 s covers 0.01 units, so stopping on the
        // first step at or below the target overshoots by at most that; the extra 0.0001 allows
        // for rounding.
        Assert.InRange(y, target - 0.0101f, target);
        Assert.Equal(2, block.gridPosition.x);
        // The player's flag is read one frame after the block stops, not in the same frame.
        play.Step();
        Assert.True(play.Player.bAreBoxesStationary);
    }

    [Fact]
    public void A_moving_box_turns_round_at_the_side_wall()
    {
        using var play = Blocks.EmptyField();
        // Column 6 is the one beside the right-hand wall, so the box meets it soon after being
        // sent right.
        var box = play.PlaceBlock(hitBlockType.box, 5, 6, 2, moving: true);
        box.rigidBody.Velocity = new Vector2(2, 0);
        Assert.True(play.Host.StepUntil(() => box.rigidBody.Velocity.X < 0, 200), "the box never turned");
        Assert.True(box.Transform.Position.X + play.Player.fBlockSize / 2 >= play.Player.gameWorldRightEdge - 0.05f);
        var atWall = box.Transform.Position.X;
        // Travelling on for 30 frames tells a real turn from a box that only jitters against the
        // wall.
        play.Step(30);
        Assert.True(box.Transform.Position.X < atWall - 0.5f, "the box should slide back from the wall");
    }

    /// <summary>A spinning square's corners reach past its cell: into its neighbours, and in the spawn row into the ceiling.</summary>
    [Theory]
    [InlineData(3)]
    [InlineData(0)]
    public void A_spinning_block_never_pushes_its_neighbours_nor_is_pushed_out_of_its_column(int row)
    {
        using var play = Blocks.EmptyField();
        var left = play.PlaceBlock(hitBlockType.box, 5, 2, row);
        var spinner = play.PlaceBlock(hitBlockType.plusLaserBlock, 5, 3, row);
        var right = play.PlaceBlock(hitBlockType.star, 5, 4, row);
        spinner.rigidBody.AngularVelocity = 300;
        right.rigidBody.AngularVelocity = -300;
        var (leftX, rightX) = (left.Transform.Position.X, right.Transform.Position.X);
        play.Step(300);
        Assert.Equal(leftX, left.Transform.Position.X, 0.0001f);
        Assert.Equal(rightX, right.Transform.Position.X, 0.0001f);
        // Column 3 is centred on x = 0, so the spinner's own place needs no reading beforehand.
        Assert.Equal(0f, spinner.Transform.Position.X, 0.0001f);
    }

    /// <summary>Cell centres on a 540 × 960 screen (grid step 0.78348, row 0 at 3.56908): (2, 3) at (−0.78348, 1.21864), (2, 0) at (−0.78348, 3.56908), (1, 4) at (−1.56696, 0.43516).</summary>
    [Fact]
    public void The_grid_operations_place_and_target_cells()
    {
        using var play = Blocks.EmptyField();
        var block = play.PlaceBlock(hitBlockType.box, 5, 0, 0);
        var target = block.movementTarget;
        block.SetGridPosition(2, 3);
        AssertNear(new Vector2(-0.78348f, 1.21864f), new Vector2(block.Transform.Position.X, block.Transform.Position.Y));
        // Placing in row 3 moves the block but leaves its target alone, while placing in row 0
        // below sets the target too.
        Assert.Equal(target, block.movementTarget);
        block.SetGridPosition(2, 0);
        AssertNear(new Vector2(-0.78348f, 3.56908f), block.movementTarget);
        block.SetGridPosition(1, 3);
        // The first argument, 5, does not move the block sideways: it stays in column 1 and only
        // the row becomes 4. The target follows as x = (1 − 3) × 0.78348 and y = 3.56908 − 4 ×
        // 0.78348.
        block.MoveDownwardOneGridPosition(5, 4);
        Assert.Equal(new Korvane.Game.Controller.GridPosition(1, 4), block.gridPosition);
        AssertNear(new Vector2(-1.56696f, 0.43516f), block.movementTarget);
    }

    private static void AssertNear(Vector2 expected, Vector2 actual)
    {
        Assert.Equal(expected.X, actual.X, 0.0001f);
        Assert.Equal(expected.Y, actual.Y, 0.0001f);
    }

    /// <summary>
    /// A B block broken by a hit flashes the bloom twice, once as its number falls to 0 and once more as the number
    /// is set: two ramps, each adding 5 a frame from 0, show 5, 15, 25 where one would show 5, 10, 15.
    /// </summary>
    [Fact]
    public void A_b_block_broken_by_a_hit_flashes_the_bloom_twice()
    {
        using var play = Blocks.EmptyField();
        var block = play.PlaceBlock(hitBlockType.BBlock, 1, 3, 3);
        var bloom = play.Scene.FindObjectOfType<PostProcessVolume>()!.Bloom;
        play.ShootAt(new Vector2(block.Transform.Position.X, block.Transform.Position.Y));
        Assert.True(play.Host.StepUntil(() => !block.IsAlive, 120));
        // The first reading belongs to the frame in which the block was found dead, so with the
        // two from the loop the list covers three frames in a row.
        var intensities = new List<float> { bloom.Intensity };
        for (var frame = 0; frame < 2; frame++)
        {
            play.Step();
            intensities.Add(bloom.Intensity);
        }
        Assert.Equal([5f, 15f, 25f], intensities);
        Assert.True(bloom.Enabled);
        Assert.True(bloom.ColorOverridden);
    }

    /// <summary>
    /// A light block (mass 1) hit aslant by a ball would be pushed aside; every kind but the star is set back to
    /// the velocity it had before the hit, so it stays in its column.
    /// </summary>
    [Theory]
    [InlineData(hitBlockType.box, true)]
    [InlineData(hitBlockType.hectagon, true)]
    [InlineData(hitBlockType.plusLaserBlock, true)]
    [InlineData(hitBlockType.star, false)]
    public void A_hit_leaves_the_block_with_its_velocity_from_before_except_a_star(hitBlockType kind, bool restored)
    {
        using var play = Blocks.EmptyField();
        var block = play.PlaceBlock(kind, 50, 3, 3);
        block.rigidBody.AngularVelocity = 0;
        block.rigidBody.Mass = 1;
        var centre = new Vector2(block.Transform.Position.X, block.Transform.Position.Y);
        var ball = play.Player.balls[0];
        // The ball starts left of and a little below the centre and is aimed straight through it.
        // Its velocity is about (7.76, 1.94), so any push on the block shows mainly in X.
        ball.ballRigidBody.Position = centre - new Vector2(1.2f, 0.3f);
        ball.ballRigidBody.Velocity = Vector2.Normalize(new Vector2(1.2f, 0.3f)) * 8;
        play.Player.bHasShot = true;
        Assert.True(play.Host.StepUntil(() => block.iNumber < 50, 120), "the ball never hit the block");
        var sideways = MathF.Abs(block.rigidBody.Velocity.X);
        // The comparison has no tolerance: the earlier velocity must be put back exactly, not
        // merely damped.
        if (restored) Assert.Equal(0f, sideways);
        else Assert.True(sideways > 0.05f, $"the star should have been pushed, not {sideways}");
    }
}
