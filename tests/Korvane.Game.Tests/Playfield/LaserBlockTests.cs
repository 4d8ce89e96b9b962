using System.Numerics;
using Korvane.Engine.Core;
using Korvane.Engine.Physics;
using Korvane.Game.Playfield;
using Korvane.Game.Tests.Support;

namespace Korvane.Game.Tests.Playfield;

public class LaserBlockTests
{
    private const string LaserClip = "Sounds/laser";

    /// <summary>
    /// The burst leaves on the step after the hit: left, down, right, up along the block's turned axes, from its edge at
    /// 2.5 units per second (0.025 units further after the step that fired them), the vertical shots a quarter turn further.
    /// </summary>
    [Theory]
    [InlineData(0f, -1f, 0f, 0f, -1f, 0f, 90f)]
    [InlineData(30f, -0.8660254f, -0.5f, 0.5f, -0.8660254f, 30f, 120f)]
    public void A_laser_block_fires_left_down_right_up_along_its_turned_axes(
        float blockDegrees, float leftX, float leftY, float downX, float downY, float horizontalDegrees, float verticalDegrees)
    {
        using var play = Strikes.FieldInSteps();
        var block = play.PlaceBlock(hitBlockType.plusLaserBlock, 50, 3, 3);
        block.Transform.RotationZDegrees = blockDegrees;
        play.Step();

        play.Strike(block);
        Assert.Empty(play.Scene.FindAllWithTag("LaserParticle"));
        var centre = block.Centre();
        play.Step();

        var shots = play.Scene.FindAllWithTag("LaserParticle");
        var left = new Vector2(leftX, leftY);
        var down = new Vector2(downX, downY);
        var expected = new[] { (left, horizontalDegrees), (down, verticalDegrees), (-left, horizontalDegrees), (-down, verticalDegrees) };
        Assert.Equal(4, shots.Count);
        var edge = 0.5f * play.Player.fBlockSize + 0.025f;
        for (var i = 0; i < 4; i++)
        {
            var (direction, degrees) = expected[i];
            var shot = shots[i];
            Assert.Equal("LaserParticle", shot.Name);
            VectorAssert.Close(direction * 2.5f, shot.Require<Rigidbody2D>().Velocity);
            VectorAssert.Close(centre + direction * edge, new Vector2(shot.Transform.Position.X, shot.Transform.Position.Y));
            Assert.Equal(0f, shot.Transform.Position.Z);
            Assert.Equal(0f, Math.Abs(Math.IEEERemainder(shot.Transform.RotationZDegrees - degrees, 360)), 0.01f);
        }
        Assert.Equal(LaserClip, play.Host.Audio.Played[^1].Clip);
    }

    /// <summary>
    /// Bursts follow every half second until three seconds after the latest hit: six after one hit; a second hit two
    /// seconds later keeps the rhythm and fires on until five seconds after the first, ten bursts in all.
    /// </summary>
    [Theory]
    [InlineData(false, 6, 3f)]
    [InlineData(true, 10, 5f)]
    public void Bursts_go_on_until_three_seconds_after_the_latest_hit(bool secondHit, int expectedBursts, float firingEnds)
    {
        using var play = Strikes.FieldInSteps();
        var block = play.PlaceBlock(hitBlockType.plusLaserBlock, 50, 3, 3);
        play.Step();
        var shotAt = play.Runtime.Time.Time;
        var firstHit = play.Strike(block);
        var flight = firstHit - shotAt;
        var secondShotDue = secondHit;
        var latestHit = 0f;
        var bursts = new List<float>();
        var disabledAt = float.NaN;

        while (play.Runtime.Time.Time < firstHit + 7f)
        {
            if (secondShotDue && play.Runtime.Time.Time >= firstHit + 2f - flight)
            {
                secondShotDue = false;
                play.ShootAt(block.Centre());
                play.Player.bHasShot = false;
            }
            var number = block.iNumber;
            play.Host.Audio.Clear();
            play.Log.Clear();
            play.Step();
            var at = play.Runtime.Time.Time - firstHit;
            if (block.iNumber < number) latestHit = at;
            if (play.Host.Audio.Played.Any(s => s.Clip == LaserClip)) bursts.Add(at);
            if (play.Log.Contains("KorvaneLog: disabling burst lasers now")) disabledAt = at;
        }

        Assert.Equal(secondHit ? 48 : 49, block.iNumber);
        Assert.Equal(secondHit ? 2f : 0f, latestHit, 0.025f);
        Assert.Equal(expectedBursts, bursts.Count);
        Assert.InRange(bursts[0], 0.005f, 0.015f);
        Assert.All(bursts.Zip(bursts.Skip(1)), pair => Assert.InRange(pair.Second - pair.First, 0.5f, 0.525f));
        Assert.InRange(bursts[^1], firingEnds - 0.5f, latestHit + 3f);
        Assert.Equal(latestHit + 3f, disabledAt, 0.015f);
        Assert.Equal(firingEnds, disabledAt, 0.03f);
    }

    /// <summary>
    /// Continuous firing shows both beams and holds every block on the four rays blue; after it ends the beams go and
    /// the blocks fade back over five seconds to the colour they had before the rays first reached them.
    /// </summary>
    [Fact]
    public void Continuous_lasers_tint_the_blocks_on_their_rays_blue_and_let_them_fade_back()
    {
        using var play = Strikes.FieldInSteps();
        var laser = play.PlaceBlock(hitBlockType.plusLaserBlock, 50, 3, 3);
        var inColumn = play.PlaceBlock(hitBlockType.box, 7, 3, 1);
        var inRow = play.PlaceBlock(hitBlockType.box, 300, 0, 3);
        var aside = play.PlaceBlock(hitBlockType.box, 40, 5, 5);
        var colours = new[] { inColumn, inRow, aside }.Select(b => b.spriteRenderer.Color).ToArray();
        var emitter = laser.SceneObject.Require<LaserEmitter>();
        var beams = new[] { emitter.verticalLaserSprite!, emitter.horizontalLaserSprite! };
        Assert.Equal(["VerticalLaser", "HorizontalLaser"], beams.Select(b => b.Name));
        Assert.All(beams, b => Assert.False(b.Enabled));

        emitter.fireContinuousLasers(1f);
        play.Step(50);
        Assert.All(beams, b => Assert.True(b.Enabled));
        Assert.Equal(new Color(0, 0, 1, 1), inColumn.spriteRenderer.Color);
        Assert.Equal(new Color(0, 0, 1, 1), inRow.spriteRenderer.Color);
        Assert.Equal(colours[2], aside.spriteRenderer.Color);
        Assert.Empty(play.Scene.FindAllWithTag("LaserParticle"));

        play.Step(60);
        Assert.All(beams, b => Assert.False(b.Enabled));
        Assert.Contains("KorvaneLog: disabling continuous lasers now", play.Log);
        Assert.NotEqual(colours[0], inColumn.spriteRenderer.Color);

        play.Step(500);
        Assert.Equal(colours[0], inColumn.spriteRenderer.Color);
        Assert.Equal(colours[1], inRow.spriteRenderer.Color);
        Assert.Equal((7, 300, 50), (inColumn.iNumber, inRow.iNumber, laser.iNumber));
    }
}
