/*
 * Plays bombs and extra-ball icons on a real play scene and checks what they do to blocks, balls,
 * sound, camera and the grid lists. Every test builds its own scene with Blocks.EmptyField, puts
 * pieces into chosen cells, then advances frames with Step or StepUntil and reads the state left
 * behind. A bomb that is to go off is first given one step, because it takes its damage from
 * iNumBalls in its first update. Blocks meant to be hit are placed after that step, and the ring
 * then reaches them over the following frames.
 */
using System.Numerics;
using Korvane.Engine.Core;
using Korvane.Engine.Physics;
using Korvane.Engine.UI;
using Korvane.Game.Controller;
using Korvane.Game.Playfield;
using Korvane.Game.Tests.Support;

namespace Korvane.Game.Tests.Playfield;

public class PickUpTests
{
    /// <summary>
    /// Half is rounded up: 7 balls give 3.5 and so 4, 8 give 4, and a single ball still does 1.
    /// </summary>
    [Theory]
    [InlineData(7u, 4)]
    [InlineData(8u, 4)]
    [InlineData(1u, 1)]
    public void A_bomb_takes_half_the_ball_count_it_saw_at_its_first_update_from_every_block_in_reach_once(uint balls, int damage)
    {
        using var play = Blocks.EmptyField();
        var player = play.Player;
        player.iNumBalls = balls;
        var bomb = play.PlaceBomb(3, 3);
        play.Step();
        // Changed only after the bomb's first update: a bomb that read the count when it exploded
        // would take 15 here.
        player.iNumBalls = 30;
        var near = play.PlaceBlock(hitBlockType.box, 20, 2, 3);
        var far = play.PlaceBlock(hitBlockType.box, 20, 4, 5);
        bomb.TriggerExplosion();
        // Waiting for the bomb to be gone lets the ring pass over both blocks completely, so a
        // second hit by the same wave would show in the exact numbers below.
        Assert.True(play.Host.StepUntil(() => !bomb.IsAlive, 200));
        Assert.Equal(20 - damage, near.iNumber);
        Assert.Equal(20 - damage, far.iNumber);
        // A hit block turns red, so any other colour here shows that the fade back has begun.
        Assert.NotEqual(Color.Red, near.spriteRenderer.Color);
    }

    [Fact]
    public void A_bomb_explodes_with_a_quake_a_shake_and_a_ring_on_the_shared_material()
    {
        using var play = Blocks.EmptyField();
        var bomb = play.PlaceBomb(3, 3);
        play.Step();
        var material = bomb.shockWaveMaterial!;
        Assert.Equal(-0.2f, material.GetFloat("_Radius"));
        // Drops sounds recorded so far, so that the single quake counted below belongs to this
        // explosion.
        play.Host.Audio.Clear();
        bomb.TriggerExplosion();
        Assert.Single(play.Host.Audio.Played, s => s.Clip == "Sounds/quake");
        Assert.Equal(0.3f, material.GetFloat("_DisplacementAmount"));
        Assert.False(bomb.SceneObject.Require<Collider2D>().Enabled);
        play.Step(2);
        Assert.NotEqual(System.Numerics.Quaternion.Identity, play.Scene.MainCamera!.Transform.Rotation);
        Assert.True(play.Host.StepUntil(() => !bomb.IsAlive, 200));
        Assert.Equal(10f, material.GetFloat("_Radius"), 0.0001f);
        Assert.Equal(0f, material.GetFloat("_DisplacementAmount"));
        // The shake may outlast the bomb by up to a quarter of a second, after which the camera
        // must be exactly level again.
        play.Step(15);
        Assert.Equal(System.Numerics.Quaternion.Identity, play.Scene.MainCamera!.Transform.Rotation);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_bomb_in_another_bombs_ring_goes_off_only_with_the_switch(bool chains)
    {
        using var play = Blocks.EmptyField();
        play.Player.bBombsTriggerOtherBombs = chains;
        var first = play.PlaceBomb(1, 3);
        var second = play.PlaceBomb(5, 3);
        play.Step();
        first.TriggerExplosion();
        // The bombs stand four columns apart, 4 × 0.7835 = 3.13 units, which a ring growing 10
        // units a second covers in about 19 frames. At 90 frames the wave is over, so an
        // unexploded second bomb was passed by, not merely waiting.
        play.Step(90);
        Assert.Equal(chains, second.bHasExploded);
    }

    /// <summary>
    /// The bomb's trigger (radius fBlockSize ÷ 3.5 = 0.2127) throbs with the bomb, 1.16 to 1.44 times its size: a
    /// ball (radius 0.09) resting 0.32 from its centre is clear of the trigger's own size but inside the throbbing one.
    /// </summary>
    [Fact]
    public void A_bomb_is_set_off_by_a_ball_that_touches_its_throbbing_size()
    {
        using var play = Blocks.EmptyField();
        var bomb = play.PlaceBomb(3, 3);
        play.Step();
        var ball = play.Player.balls[0];
        // At its own size the trigger reaches 0.2127 + 0.09 = 0.303, short of 0.32; at the
        // smallest throb it reaches 0.2127 × 1.16 + 0.09 = 0.337.
        ball.ballRigidBody.Position = new Vector2(bomb.Transform.Position.X + 0.32f, bomb.Transform.Position.Y);
        play.Step(3);
        Assert.True(bomb.bHasExploded);
    }

    [Fact]
    public void A_block_that_a_ring_takes_to_zero_explodes_with_a_whistle()
    {
        using var play = Blocks.EmptyField();
        play.Player.iNumBalls = 7;
        var bomb = play.PlaceBomb(3, 3);
        play.Step();
        // Seven balls make a damage of 4 against a number of 3, so the hit overshoots zero and
        // must still destroy the block.
        var block = play.PlaceBlock(hitBlockType.box, 3, 3, 4);
        play.Host.Audio.Clear();
        bomb.TriggerExplosion();
        play.Step(30);
        Assert.False(block.IsAlive);
        Assert.Single(play.Host.Audio.Played, s => s.Clip.StartsWith("Sounds/whistle"));
    }

    [Fact]
    public void A_ball_that_touches_an_extra_ball_adds_one_to_the_next_volley_with_a_pop_up()
    {
        using var play = Blocks.EmptyField();
        var player = play.Player;
        var icon = play.PlaceExtraBall(3, 3).SceneObject;
        play.Step();
        play.ShootAt(new Vector2(icon.Transform.Position.X, icon.Transform.Position.Y));
        Assert.True(play.Host.StepUntil(() => !icon.IsAlive, 120));
        // The pick-up counts towards the next volley only; the current count stays at 1.
        Assert.Equal(2u, player.iNewNumBalls);
        Assert.Equal(1u, player.iNumBalls);
        var popUp = player.mainCanvas!.FindChild("+1")!.Require<UIText>();
        Assert.Equal("+1", popUp.Text);
        Assert.Equal(32, popUp.FontSize);
        Assert.True(play.Host.StepUntil(() => !popUp.IsAlive, 60), "the pop-up should fade out in half a second");
    }

    /// <summary>Only a player's ball takes a pick-up: cannon balls and laser shots pass through and take nothing.</summary>
    [Theory]
    [InlineData("CannonBall")]
    [InlineData("LaserParticle")]
    public void Only_a_ball_in_flight_takes_a_pick_up(string tag)
    {
        using var play = Blocks.EmptyField();
        var player = play.Player;
        var extraBall = play.PlaceExtraBall(2, 3);
        var bomb = play.PlaceBomb(4, 3);
        play.Step();
        foreach (var target in new[] { extraBall.Transform.Position, bomb.Transform.Position })
        {
            // Made from the real ball template, so the tag is what sets the shot apart from a
            // player's ball.
            var shot = play.Scene.Instantiate(player.ballTemplate);
            shot.Tag = tag;
            var body = shot.Require<Rigidbody2D>();
            body.Position = new Vector2(target.X, target.Y - 1f);
            body.Velocity = new Vector2(0, 6);
        }
        // Half a second at speed 6 is 3 units of travel, well past a target 1 unit above the
        // start.
        play.Step(30);
        Assert.True(extraBall.IsAlive);
        Assert.Equal(1u, player.iNewNumBalls);
        Assert.False(bomb.bHasExploded);
    }

    /// <summary>At the end of a volley pick-ups move one row down with the blocks: from row 1 (y 2.78560) to row 2 (y 2.00212), in their columns.</summary>
    [Fact]
    public void Pick_ups_sink_one_row_with_the_blocks_at_the_end_of_a_volley()
    {
        using var play = Blocks.EmptyField();
        var extraBall = play.PlaceExtraBall(1, 1);
        var bomb = play.PlaceBomb(5, 1);
        play.Step();
        Assert.Equal(2.7856f, bomb.Transform.Position.Y, 0.0001f);
        play.Volley(new Vector2(0, -1));
        Assert.Equal(new GridPosition(1, 2), extraBall.gridPosition);
        Assert.Equal(new GridPosition(5, 2), bomb.gridPosition);
        // One row is 0.78348 units, about 47 frames at one unit per second, so 60 frames let both
        // arrive.
        play.Step(60);
        Assert.Equal(new Vector3(-1.56696f, 2.00212f, 0), extraBall.Transform.Position, (a, b) => Vector3.Distance(a, b) < 0.0001f);
        Assert.Equal(new Vector3(1.56696f, 2.00212f, 0), bomb.Transform.Position, (a, b) => Vector3.Distance(a, b) < 0.0001f);
    }

    [Fact]
    public void A_pick_up_above_its_target_moves_down_at_one_unit_per_second_and_stops_exactly_on_it()
    {
        using var play = Blocks.EmptyField();
        var bomb = play.PlaceBomb(2, 1);
        // Only the target moves to row 2; the bomb itself still stands in row 1, one row above it.
        bomb.MoveTowardsGridPosition(2, 2);
        var distance = bomb.Transform.Position.Y - bomb.movementTarget.Y;
        var startTime = play.Runtime.Time.FixedTime;
        // Compares for exact equality, so a bomb that overshot or stopped just short would run
        // into the frame limit.
        Assert.True(play.Host.StepUntil(() => new Vector2(bomb.Transform.Position.X, bomb.Transform.Position.Y) == bomb.movementTarget, 200));
        // At one unit per second the distance equals the seconds taken; 0.02 allows for little
        // more than one frame of 1/60 s.
        Assert.Equal(distance, play.Runtime.Time.FixedTime - startTime, 0.02f);
    }

    [Fact]
    public void Pick_ups_that_sink_below_the_floor_are_destroyed_and_their_row_goes_on_a_later_step()
    {
        using var play = Blocks.EmptyField();
        var player = play.Player;
        var bomb = play.PlaceBomb(2, 1);
        // PlaceBomb appends a new row holding just this bomb, so the last entry is the one to
        // watch.
        var row = player.bombIconsArray[^1];
        bomb.SetGridPosition(2, 12);
        bomb.MoveTowardsGridPosition(2, 12);
        play.Runtime.Time.TimeScale = 0.6f;
        play.Host.StepUntil(() => bomb.SceneObject.IsDestroyPending, 5);
        // The bomb is already marked for destruction while its row is still listed; the row goes
        // within the next three frames.
        Assert.Contains(row, player.bombIconsArray);
        play.Step(3);
        Assert.DoesNotContain(row, player.bombIconsArray);
    }
}
