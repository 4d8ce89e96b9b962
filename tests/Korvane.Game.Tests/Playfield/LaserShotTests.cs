using System.Numerics;
using Korvane.Engine.Core;
using Korvane.Engine.Physics;
using Korvane.Engine.Rendering;
using Korvane.Game.Playfield;
using Korvane.Game.Tests.Support;

namespace Korvane.Game.Tests.Playfield;

public class LaserShotTests
{
    /// <summary>A shot that went: switched off for its pool to fire again, or destroyed.</summary>
    private static bool Gone(SceneObject shot) => !shot.IsAlive || !shot.ActiveInHierarchy;

    /// <summary>A shot from the laser-shot template, as a laser block fires it, flying at <paramref name="velocity"/>.</summary>
    private static LaserParticle Fire(PlayScene play, Vector2 from, Vector2 velocity, int emitterID)
    {
        var template = play.Runtime.Scenes.Library.Template("LaserParticle", nameof(LaserShotTests));
        var shot = play.Scene.Instantiate(template);
        shot.Transform.Position = new Vector3(from, 0);
        shot.Require<Rigidbody2D>().Velocity = velocity;
        var particle = shot.Require<LaserParticle>();
        particle.emitterID = emitterID;
        return particle;
    }

    /// <summary>
    /// Across the middle of the field from x = -1 at 2.5 units per second, through what stands at x = 0: balls and laser
    /// beams let it by, a wall takes it; in the end the right-hand wall takes every shot.
    /// </summary>
    [Theory]
    [InlineData("Ball", "Ball #0", true)]
    [InlineData("Untagged", "VerticalLaser", true)]
    [InlineData("Untagged", "HorizontalLaser", true)]
    [InlineData("Bound", "leftBoundCollider", false)]
    public void A_shot_passes_through_balls_and_laser_beams_and_a_wall_takes_it(string tag, string name, bool passes)
    {
        using var play = Strikes.FieldInSteps();
        if (tag == "Ball")
        {
            var ball = play.Player.balls[0];
            ball.ballRigidBody.Position = Vector2.Zero;
        }
        else
        {
            var obstacle = play.Scene.CreateObject(name);
            obstacle.Tag = tag;
            obstacle.AddComponent<BoxCollider2D>().Size = new Vector2(0.2f, 0.2f);
        }
        var shot = Fire(play, new Vector2(-1, 0), new Vector2(2.5f, 0), emitterID: 0);

        play.Step(80);
        Assert.Equal(passes, shot.IsAlive);
        if (passes) Assert.True(shot.Transform.Position.X > 0.9f);
        Assert.Equal(name.EndsWith("Laser"), play.Log.Contains("in laser section"));

        play.Step(100);
        Assert.False(shot.IsAlive);
    }

    /// <summary>
    /// Balls and other shots let a shot by without either being told: a shot sent across the field through a ball at
    /// rest and a shot standing in its path touches only the wall that takes it, and what it passed stays as it was.
    /// </summary>
    [Fact]
    public void A_shot_never_touches_a_ball_or_another_shot_in_its_path()
    {
        using var play = Strikes.FieldInSteps();
        var ball = play.Player.balls[0];
        ball.ballRigidBody.Position = Vector2.Zero;
        var standing = Fire(play, new Vector2(0.5f, 0), Vector2.Zero, emitterID: 0);
        var shot = Fire(play, new Vector2(-1, 0), new Vector2(2.5f, 0), emitterID: 0);
        var (touches, standingTouches) = (shot.SceneObject.AddComponent<TouchLog>(), standing.SceneObject.AddComponent<TouchLog>());

        play.Step(180);

        Assert.Equal(["rightBoundCollider"], touches.Entered);
        Assert.Empty(standingTouches.Entered);
        Assert.Equal((Vector2.Zero, new Vector3(0.5f, 0, 0)), (ball.ballRigidBody.Position, standing.Transform.Position));
    }

    /// <summary>The names of what enters a trigger, as the trigger's object hears it.</summary>
    private sealed class TouchLog : Behaviour
    {
        public List<string> Entered { get; } = [];

        protected override void OnTriggerEnter2D(Collider2D other) => Entered.Add(other.Name);
    }

    /// <summary>From a block beside a wall the shot is born reaching into the wall, before it has started: the wall takes it all the same.</summary>
    [Theory]
    [InlineData(0, 0)]
    [InlineData(6, 2)]
    public void A_shot_fired_from_beside_a_wall_is_taken_by_that_wall(int column, int intoTheWall)
    {
        using var play = Strikes.FieldInSteps();
        var block = play.PlaceBlock(hitBlockType.plusLaserBlock, 50, column, 3);
        play.Step();
        play.Strike(block);
        play.Step();
        var shots = play.Scene.FindAllWithTag("LaserParticle");
        Assert.Equal(4, shots.Count);

        play.Step(20);

        Assert.True(Gone(shots[intoTheWall]));
        Assert.False(Gone(shots[2 - intoTheWall]));
    }

    /// <summary>A shot asked to go (twice, even) is not drawn in that frame, and is kept once: two later shots are two objects.</summary>
    [Fact]
    public void A_shot_that_goes_is_not_drawn_and_is_kept_once()
    {
        using var play = Strikes.FieldInSteps();
        var template = play.Runtime.Scenes.Library.Template("LaserParticle", nameof(LaserShotTests));
        var pool = ShotPool.In(play.Scene);
        var shot = pool.Take(template);
        play.Step();
        Assert.Contains(play.Host.Drawn.World.ToArray(), item => item.Source?.SceneObject.Parent == shot.SceneObject);

        shot.Remove();
        shot.Remove();
        play.Step();

        Assert.True(Gone(shot.SceneObject));
        Assert.DoesNotContain(play.Host.Drawn.World.ToArray(), item => item.Source?.SceneObject.Parent == shot.SceneObject);
        var (first, second) = (pool.Take(template), pool.Take(template));
        Assert.Equal((true, false), (first == shot, second == shot));
    }

    /// <summary>
    /// The shots that went are kept and fired again: a later burst makes no new objects, and its shots leave the
    /// block's four edges at 2.5 units per second, as new ones would.
    /// </summary>
    [Fact]
    public void A_later_burst_fires_the_shots_that_went_again_as_new_ones()
    {
        using var play = Strikes.FieldInSteps();
        var block = play.PlaceBlock(hitBlockType.plusLaserBlock, 50, 3, 3);
        var emitter = block.SceneObject.Require<LaserEmitter>();
        play.Step();
        play.Strike(block);
        var fired = new HashSet<SceneObject>();
        Assert.True(play.Host.StepUntil(() =>
        {
            fired.UnionWith(play.Scene.FindAllWithTag("LaserParticle"));
            return !emitter.bBurstLasersAreActive && play.Scene.FindAllWithTag("LaserParticle").Count == 0;
        }, 1000), "the bursts never ended");
        Assert.True(fired.Count < 24, $"six bursts made {fired.Count} shots");

        play.Strike(block);
        play.Step();

        var again = play.Scene.FindAllWithTag("LaserParticle");
        Assert.Equal(4, again.Count);
        Assert.All(again, shot => Assert.Contains(shot, fired));
        var centre = block.Centre();
        var half = play.Player.fBlockSize / 2;
        var velocities = again.Select(shot => shot.Require<Rigidbody2D>().Velocity).OrderBy(v => v.X).ThenBy(v => v.Y);
        Assert.Equal([new(-2.5f, 0), new(0, -2.5f), new(0, 2.5f), new(2.5f, 0)], velocities);
        foreach (var shot in again)
        {
            var from = new Vector2(shot.Transform.Position.X, shot.Transform.Position.Y) - centre;
            Assert.Equal(half, from.Length(), 0.1f);
        }
    }

    /// <summary>
    /// Fired down from 0.3 above the floor line (−3.5): its head, 0.2 ahead of the middle of its 0.4 collider, is
    /// 0.1 from the line and reaches it after 0.04 s; the shot goes then, never reaching into the floor band.
    /// </summary>
    [Fact]
    public void A_shot_goes_when_its_head_reaches_the_floor_line()
    {
        using var play = Strikes.FieldInSteps();
        var shot = Fire(play, new Vector2(0, -3.2f), new Vector2(0, -2.5f), emitterID: 0);
        play.Step(3);
        Assert.True(shot.IsAlive);
        Assert.True(play.Host.StepUntil(() => !shot.IsAlive, 3), "the shot flew on past the floor line");
        Assert.InRange(shot.Transform.Position.Y, -3.32f, -3.28f);
    }

    /// <summary>
    /// Fired right from x = −1 the beam grows out of where the shot left, its tail fixed at x = −1.2 (the back of the
    /// 0.4 head) until it is a full unit long, then follows its head at that length.
    /// </summary>
    [Fact]
    public void A_shot_is_drawn_as_a_beam_that_grows_from_where_it_left_to_one_unit_long()
    {
        using var play = Strikes.FieldInSteps();
        var shot = Fire(play, new Vector2(-1, 0), new Vector2(2.5f, 0), emitterID: 0);
        var beam = shot.SceneObject.FindChild("Beam")!.Require<SpriteRenderer>();

        play.Step(20);
        var head = shot.Transform.Position.X + 0.2f;
        Assert.InRange(head, -0.35f, -0.25f);
        Assert.Equal(-1.2f, beam.Transform.Position.X - beam.Size.X / 2, 0.02f);
        Assert.Equal(head, beam.Transform.Position.X + beam.Size.X / 2, 0.001f);
        Assert.Equal(0f, beam.Transform.Position.Y, 0.001f);

        play.Step(40);
        head = shot.Transform.Position.X + 0.2f;
        Assert.Equal(1f, beam.Size.X, 0.001f);
        Assert.Equal(head, beam.Transform.Position.X + 0.5f, 0.001f);
        Assert.Equal(0.16f, beam.Size.Y, 0.001f);
    }

    /// <summary>
    /// A shot from the block itself passes through it. One from another block stops in it, takes one from its number
    /// without the hit sound, and is gone after the next physics step.
    /// </summary>
    [Theory]
    [InlineData(true, 5)]
    [InlineData(false, 4)]
    public void A_shot_does_nothing_to_its_own_block_and_takes_one_from_another(bool ownShot, int numberAfter)
    {
        using var play = Strikes.FieldInSteps();
        var box = play.PlaceBlock(hitBlockType.box, 5, 3, 3);
        play.Step();
        play.Host.Audio.Clear();
        var shot = Fire(play, box.Centre() - new Vector2(1, 0), new Vector2(2.5f, 0), ownShot ? box.Identity : box.Identity + 1);

        Assert.True(play.Host.StepUntil(() => box.iNumber != 5 || shot.Transform.Position.X > box.Centre().X + 1, 100));

        Assert.Equal(numberAfter, box.iNumber);
        Assert.DoesNotContain(play.Host.Audio.Played, s => s.Clip == "Sounds/block_hit");
        if (ownShot)
        {
            Assert.True(shot.IsAlive);
            Assert.Equal(new Vector2(2.5f, 0), shot.SceneObject.Require<Rigidbody2D>().Velocity);
            return;
        }
        Assert.Contains("KorvaneLog: Laser Particle caused triggerEnter", play.Log);
        Assert.True(shot.IsAlive);
        Assert.Equal(Vector2.Zero, shot.SceneObject.Require<Rigidbody2D>().Velocity);
        play.Step();
        Assert.False(shot.IsAlive);
        Assert.Equal(4, box.iNumber);
    }

    /// <summary>A block at 1 bursts like a block broken by a ball, with the whistle and without the hit sound; the shot goes with it.</summary>
    [Fact]
    public void A_block_at_one_entered_by_a_shot_bursts_without_the_hit_sound()
    {
        using var play = Strikes.FieldInSteps();
        var box = play.PlaceBlock(hitBlockType.box, 1, 3, 3);
        play.Step();
        play.Host.Audio.Clear();
        var shot = Fire(play, box.Centre() - new Vector2(1, 0), new Vector2(2.5f, 0), box.Identity + 1);

        Assert.True(play.Host.StepUntil(() => !box.IsAlive, 100), "the block never burst");

        Assert.False(shot.IsAlive);
        Assert.Single(play.Host.Audio.Played, s => s.Clip.StartsWith("Sounds/whistle"));
        Assert.DoesNotContain(play.Host.Audio.Played, s => s.Clip == "Sounds/block_hit");
        play.Step();
        Assert.Equal(60, play.Flying().Length);
    }

    /// <summary>A shot whose collider is no trigger bounces off a block: the collider goes off and the shot stops; no hit.</summary>
    [Fact]
    public void A_solid_shot_that_touches_a_block_is_switched_off_and_stopped()
    {
        using var play = Strikes.FieldInSteps();
        var box = play.PlaceBlock(hitBlockType.box, 5, 3, 3);
        play.Step();
        var shot = Fire(play, box.Centre() - new Vector2(1, 0), new Vector2(2.5f, 0), box.Identity + 1);
        var collider = shot.SceneObject.Require<Collider2D>();
        collider.IsTrigger = false;

        Assert.True(play.Host.StepUntil(() => !collider.Enabled, 100), "the shot never touched the block");

        Assert.Contains("KorvaneLog: registered collision with a laser particle", play.Log);
        Assert.Equal(Vector2.Zero, shot.SceneObject.Require<Rigidbody2D>().Velocity);
        Assert.Equal(5, box.iNumber);
    }
}
