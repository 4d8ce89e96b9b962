using System.Numerics;
using Korvane.Engine.Physics;
using Korvane.Engine.Rendering;
using Korvane.Game.Controller;
using Korvane.Game.Persistence;
using Korvane.Game.Playfield;
using Korvane.Game.Tests.Persistence;
using Korvane.Game.Tests.Support;

namespace Korvane.Game.Tests.Playfield;

/// <summary>Cannon blocks made from kind 6, as a restored saved game makes them.</summary>
public class CannonBlockTests
{
    /// <summary>
    /// The hit that bursts a block at 1 still releases four cannon balls: up, down, right and left along the block's
    /// turned axes, 0.6 block sizes out from its centre at one unit per second, each in a colour of its own.
    /// </summary>
    [Theory]
    [InlineData(0f, 0f, 1f)]
    [InlineData(30f, -0.5f, 0.8660254f)]
    public void A_cannon_block_at_one_releases_four_cannon_balls_before_it_bursts(float blockDegrees, float upX, float upY)
    {
        using var play = Strikes.FieldInSteps();
        var block = play.PlaceBlock(hitBlockType.cannonBlock, 1, 3, 3);
        block.Transform.RotationZDegrees = blockDegrees;
        play.Step();

        play.Strike(block);

        Assert.False(block.IsAlive);
        var cannonBalls = play.Scene.FindAllWithTag("CannonBall");
        var up = new Vector2(upX, upY);
        var right = new Vector2(upY, -upX);
        var directions = new[] { up, -up, right, -right };
        Assert.Equal(4, cannonBalls.Count);
        for (var i = 0; i < 4; i++)
        {
            var cannonBall = cannonBalls[i];
            Assert.Equal("CannonBall", cannonBall.Name);
            Assert.NotNull(cannonBall.GetComponent<Ball>());
            VectorAssert.Close(block.Centre() + directions[i] * (0.6f * play.Player.fBlockSize), new Vector2(cannonBall.Transform.Position.X, cannonBall.Transform.Position.Y));
            VectorAssert.Close(directions[i], cannonBall.Require<Rigidbody2D>().Velocity);
        }
        Assert.Equal(4, cannonBalls.Select(b => b.Require<SpriteRenderer>().Color).Distinct().Count());
    }

    /// <summary>
    /// Cannon balls fall under the world's gravity of 9.81 units per second squared: a quarter of a second after the
    /// hit each one is 2.4525 units per second slower upward than it was fired, the up one already falling back
    /// through its own block. They all go below the launch point; the block has counted the ball's hit alone.
    /// </summary>
    [Fact]
    public void Cannon_balls_fall_under_gravity_through_their_own_block_and_away()
    {
        using var play = Strikes.FieldInSteps();
        var block = play.PlaceBlock(hitBlockType.cannonBlock, 5, 3, 3);
        play.Step();

        play.Strike(block);
        var cannonBalls = play.Scene.FindAllWithTag("CannonBall").Select(b => b.Require<Rigidbody2D>()).ToList();
        Assert.Equal(4, cannonBalls.Count);
        play.Step(25);

        var fired = new[] { new Vector2(0, 1), new Vector2(0, -1), new Vector2(1, 0), new Vector2(-1, 0) };
        for (var i = 0; i < 4; i++) VectorAssert.Close(fired[i] - new Vector2(0, 2.4525f), cannonBalls[i].Velocity);
        Assert.True(play.Host.StepUntil(() => play.Scene.Tags.Count("CannonBall") == 0, 300), "a cannon ball stayed on the field");
        Assert.Equal(4, block.iNumber);
    }

    /// <summary>The last ball comes down while cannon balls still fly: the volley ends all the same, without a new row.</summary>
    [Fact]
    public void Cannon_balls_never_hold_up_the_end_of_a_volley()
    {
        using var play = Strikes.FieldInSteps();
        var player = play.Player;
        var block = play.PlaceBlock(hitBlockType.cannonBlock, 20, 3, 1);
        var target = block.movementTarget;
        play.Step();
        play.ShootAt(block.Centre(), speed: 16f);
        Assert.True(play.Host.StepUntil(() => play.Scene.Tags.Count("CannonBall") > 0, 60), "the ball never hit the cannon block");

        Assert.True(play.Host.StepUntil(() => !player.bHasShot, 200), "the volley did not end");

        Assert.True(play.Scene.Tags.Count("CannonBall") > 0);
        Assert.Single(player.boxArray);
        Assert.Equal(target, block.movementTarget);
    }

    /// <summary>A new game keeps nothing of the old one acting: its cannon balls and laser shots in flight go with it.</summary>
    [Fact]
    public void A_new_game_removes_the_cannon_balls_and_laser_shots_of_the_old_one()
    {
        using var play = Strikes.FieldInSteps();
        var cannon = play.PlaceBlock(hitBlockType.cannonBlock, 20, 2, 2);
        var laser = play.PlaceBlock(hitBlockType.plusLaserBlock, 20, 5, 4);
        play.Step();
        play.Strike(cannon);
        play.Strike(laser);
        Assert.True(play.Host.StepUntil(() => play.Scene.Tags.Count("LaserParticle") > 0, 10));
        Assert.True(play.Scene.Tags.Count("CannonBall") > 0);

        play.Player.RestartGame();
        play.Step();

        Assert.Equal(0, play.Scene.Tags.Count("CannonBall"));
        Assert.Equal(0, play.Scene.Tags.Count("LaserParticle"));
    }

    /// <summary>Cannon blocks come only from a saved game that lists them: the one it rebuilds fires as any other.</summary>
    [Fact]
    public void A_cannon_block_rebuilt_from_a_saved_game_fires_its_cannons()
    {
        using var play = SavedPlay.StartingOver(new SaveGame
        {
            iNumBalls = 1,
            hitBlocksGridPositions = [[new GridPosition(3, 3)]],
            hitBlockNumbers = [1],
            blockTypes = [hitBlockType.cannonBlock],
            bAreMoveingBlocks = [false],
        });
        play.Host.FrameSeconds = 0.01;
        var block = Assert.Single(play.Scene.FindObjectsOfType<HitBlock>());
        Assert.Equal(hitBlockType.cannonBlock, block.blockType);
        play.Step();
        block.rigidBody.AngularVelocity = 0;
        var centre = block.Centre();

        play.Strike(block);

        var cannonBalls = play.Scene.FindAllWithTag("CannonBall");
        Assert.Equal(4, cannonBalls.Count);
        Assert.All(cannonBalls, b => Assert.Equal(0.6f * play.Player.fBlockSize, Vector2.Distance(centre, new Vector2(b.Transform.Position.X, b.Transform.Position.Y)), 0.01f));
    }
}
