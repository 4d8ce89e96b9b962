using System.Numerics;
using Korvane.Engine.Rendering;
using Korvane.Game.Playfield;
using Korvane.Game.Tests.Support;

namespace Korvane.Game.Tests.Playfield;

/// <summary>Fragments come from a pool: used again once they arrive, and a burst too big for one frame looks the same once placed.</summary>
public sealed class FragmentPoolTests
{
    /// <summary>
    /// A full grid of 49 blocks of 1 bursting at once (a game over) makes 49 × 90 fragments; placed 500 a frame, the
    /// fragments placed late stand, nine frames on, exactly where and as faint as those placed all at once.
    /// </summary>
    [Fact]
    public void A_burst_placed_over_several_frames_looks_the_same_once_placed()
    {
        var spread = FullGridBurst(placedPerFrame: 500);
        var atOnce = FullGridBurst(placedPerFrame: int.MaxValue);

        // A few of the 4410 have arrived by then, in both.
        Assert.InRange(atOnce.Count, 4000, 49 * 90);
        Assert.Equal(atOnce, spread);
    }

    /// <summary>The 60 fragments of a broken block go back to the pool when they arrive, and the next block's 60 are those same ones.</summary>
    [Fact]
    public void Fragments_that_have_arrived_are_used_again()
    {
        using var play = Strikes.FieldInSteps();
        play.Step(600); // every spare made
        var made = AllFragments(play);
        play.PlaceBlock(hitBlockType.box, 1, 3, 3).SetNumber(0);
        play.Step();
        Assert.Equal(60, play.Scene.FindObjectsOfType<ExplosionParticle>().Count);
        Assert.True(play.Host.StepUntil(() => play.Scene.FindObjectsOfType<ExplosionParticle>().Count == 0, 300), "the fragments never arrived");

        play.PlaceBlock(hitBlockType.box, 1, 2, 2).SetNumber(0);
        play.Step();

        Assert.Equal(60, play.Scene.FindObjectsOfType<ExplosionParticle>().Count);
        Assert.Equal(made, AllFragments(play));
    }

    /// <summary>
    /// A fragment from the pool, placed at once or a few frames late, flies and fades frame by frame exactly as one
    /// made new beside it (at slow speed too, where a frame holds no physics step).
    /// </summary>
    [Theory]
    [InlineData(0, false)]
    [InlineData(0, true)]
    [InlineData(3, false)]
    [InlineData(3, true)]
    public void A_pooled_fragment_flies_and_fades_as_a_new_one(int framesLate, bool aFrameWithoutSteps)
    {
        using var play = new PlayScene();
        play.Step(3);
        var template = play.Runtime.Scenes.Library.Template("ExplosionFragment", "test");
        var pool = FragmentPool.In(play.Scene);
        var (from, target) = (new Vector2(0.5f, 1), new Vector2(1.3f, 0.4f));
        var made = play.Scene.Instantiate(template, new Vector3(from, 0)).Require<ExplosionParticle>();
        made.movementTarget = target;
        pool.iPlacedPerFrame = framesLate > 0 ? 0 : int.MaxValue;
        pool.Spawn(template, new Vector3(from, 0), made.SceneObject.Require<SpriteRenderer>().Color, made.SceneObject.Require<SpriteRenderer>().Size, target);
        for (var frame = 1; frame <= 40; frame++)
        {
            if (frame == framesLate) pool.iPlacedPerFrame = int.MaxValue;
            play.Host.FrameSeconds = aFrameWithoutSteps && frame == 2 ? 0 : 1.0 / 60;
            play.Step();
            if (frame < framesLate) continue;
            var pooled = Assert.Single(play.Scene.FindObjectsOfType<ExplosionParticle>(), f => f != made);
            Assert.Equal(made.Transform.Position, pooled.Transform.Position);
            Assert.Equal(made.SceneObject.Require<SpriteRenderer>().Color, pooled.SceneObject.Require<SpriteRenderer>().Color);
        }
    }

    private static int AllFragments(PlayScene play) => play.Scene.Objects.Count(o => o.IsAlive && o.GetComponent<ExplosionParticle>() is not null);

    /// <summary>Every fragment's place and colour, nine frames after a full grid of blocks of 1 burst.</summary>
    private static List<string> FullGridBurst(int placedPerFrame)
    {
        using var play = Blocks.EmptyField();
        play.Step(200);
        FragmentPool.In(play.Scene).iPlacedPerFrame = placedPerFrame;
        for (var row = 0; row < 7; row++)
            for (var column = 0; column < 7; column++) play.PlaceBlock(hitBlockType.box, 1, column, row);
        play.Step();
        play.Player.ExplodeAllBoxes();
        play.Step(9);
        return play.Scene.FindObjectsOfType<ExplosionParticle>()
            .Select(f => (Place: new Vector2(f.Transform.Position.X, f.Transform.Position.Y), f.SceneObject.Require<SpriteRenderer>().Color))
            .Select(f => $"{f.Place.X:R} {f.Place.Y:R} {f.Color}")
            .Order(StringComparer.Ordinal).ToList();
    }
}
