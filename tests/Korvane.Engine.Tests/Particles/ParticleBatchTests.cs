/*
 * Checks how a particle batch is drawn and how it stores its particles, some written at once and
 * others only counted until they are read. The drawing tests put a batch between two sprites, step
 * a frame and look at the world items the host drew. The storage tests give each particle an x
 * that tells where it came from: its index when added directly, 100 or more when the Sparks writer
 * made it. Reading Particles runs the writer, so the order of the assertions matters.
 */
using System.Numerics;
using Korvane.Engine.Core;
using Korvane.Engine.Particles;
using Korvane.Engine.Rendering;
using Korvane.Engine.Tests.Support;

namespace Korvane.Engine.Tests.Particles;

/// <summary>A particle batch is one world item, sorted as its renderer is, however many particles it holds.</summary>
public sealed class ParticleBatchTests
{
    /// <summary>
    /// Layers 1 and 3 are taken here, leaving layer 2 between them for the batch.
    /// </summary>
    private static TestGame Scene() => TestGame.Create(new TestGame.Setup
    {
        Objects = [
            """{"name":"Below","components":[{"type":"SpriteRenderer","Sprite":"Sprites/ball","SortingLayer":1}]}""",
            """{"name":"Above","components":[{"type":"SpriteRenderer","Sprite":"Sprites/ball","SortingLayer":3}]}"""],
        RealAssets = true,
    });

    private static ParticleBatch Batch(TestGame game, int particles, bool withSprite = true)
    {
        var batch = game.Scene.CreateObject("Sparks").AddComponent<ParticleBatch>();
        batch.SortingLayer = 2;
        if (withSprite) batch.Sprite = game.Runtime.Resources.Sprite("Sprites/ball");
        for (var i = 0; i < particles; i++) batch.Add(new Particle(new Vector2(i, 0), Vector2.One, Color.White));
        return batch;
    }

    [Fact]
    public void Thousands_of_particles_are_one_item_in_their_layer_with_their_count()
    {
        using var game = Scene();
        Batch(game, 5000);
        game.Step();

        var world = game.Host.Drawn.World.ToArray();
        // The batch was created after both sprites yet comes between them, so its sorting layer
        // decides its place.
        Assert.Equal(["Below", "Sparks", "Above"], world.Select(i => i.ObjectName));
        Assert.Equal(DrawKind.Particles, world[1].Kind);
        Assert.Equal(5000, world[1].ParticleCount);
    }

    [Theory]
    [InlineData("no particles", 0, true)]
    [InlineData("no sprite", 3, false)]
    public void A_batch_with_nothing_to_show_is_not_drawn(string why, int particles, bool withSprite)
    {
        using var game = Scene();
        Batch(game, particles, withSprite);
        game.Step();

        Assert.True(game.Host.Drawn.World.ToArray().All(i => i.Kind != DrawKind.Particles), why);
    }

    [Fact]
    public void Truncating_keeps_the_first_particles_in_their_order_and_refuses_to_grow()
    {
        using var game = Scene();
        var batch = Batch(game, 4);
        batch.Truncate(2);

        Assert.Equal([0f, 1f], batch.Particles.ToArray().Select(p => p.Position.X));
        // Two particles are left, so 3 is out of range. The refused call changes nothing: the next
        // particle added lands third.
        Assert.Throws<ArgumentOutOfRangeException>(() => batch.Truncate(3));
        batch.Add(new Particle(new Vector2(9, 0), Vector2.One, Color.White));
        Assert.Equal([0f, 1f, 9f], batch.Particles.ToArray().Select(p => p.Position.X));
    }

    /// <summary>Particles counted in are drawn and counted, unwritten, and written once, after the others, when first read.</summary>
    [Fact]
    public void Particles_counted_in_are_drawn_unwritten_and_written_once_when_first_read()
    {
        using var game = Scene();
        var batch = Batch(game, 2);
        var writer = new Sparks();
        batch.Writer = writer;
        batch.AddUnwritten(3);
        game.Step();

        // The count is 2 written + 3 unwritten = 5, and drawing has not called the writer. This
        // and the next two checks must precede the first read of Particles, which would fill the
        // rest in.
        Assert.Equal(5, Assert.Single(game.Host.Drawn.World.ToArray(), i => i.Kind == DrawKind.Particles).ParticleCount);
        Assert.Equal([0f, 1f], batch.Written.ToArray().Select(p => p.Position.X));
        Assert.Empty(writer.Firsts);
        // The first read calls Write with first = 2 and room for three, giving 102, 103 and 104.
        // The second read finds them written, so Firsts holds a single 2.
        Assert.Equal([0f, 1f, 102f, 103f, 104f], batch.Particles.ToArray().Select(p => p.Position.X));
        Assert.Equal([0f, 1f, 102f, 103f, 104f], batch.Particles.ToArray().Select(p => p.Position.X));
        Assert.Equal([2], writer.Firsts);
    }

    /// <summary>
    /// Keeping some written particles and dropping the oldest unwritten ones leaves the rest unwritten after them; a
    /// writer may leave some out; a particle added after unwritten ones has them written first.
    /// </summary>
    [Fact]
    public void Unwritten_particles_stay_after_the_written_ones_through_keeping_and_dropping()
    {
        using var game = Scene();
        var batch = Batch(game, 3);
        var writer = new Sparks { Keep = 2 };
        batch.Writer = writer;
        batch.AddUnwritten(4);

        batch.KeepWritten(1);
        batch.DropUnwritten(1);
        // One written particle is kept and 4 - 1 = 3 unwritten remain, so Count is 1 + 3 = 4.
        Assert.Equal((4, 3), (batch.Count, batch.UnwrittenCount));
        // The writer is offered three places from index 1 but keeps two, so 101 and 102 are
        // written and Count falls from 4 to 3.
        Assert.Equal([0f, 101f, 102f], batch.Particles.ToArray().Select(p => p.Position.X));
        Assert.Equal((3, 0), (batch.Count, batch.UnwrittenCount));

        batch.AddUnwritten(2);
        // Adding makes the batch write its two unwritten particles first, from index 3, so 103 and
        // 104 come before the 9.
        batch.Add(new Particle(new Vector2(9, 0), Vector2.One, Color.White));
        Assert.Equal([0f, 101f, 102f, 103f, 104f, 9f], batch.Particles.ToArray().Select(p => p.Position.X));
        Assert.Equal([1, 3], writer.Firsts);
        Assert.Throws<ArgumentOutOfRangeException>(() => batch.DropUnwritten(1));
    }

    /// <summary>Writes each particle at x = 100 + its index in the batch, keeping at most <see cref="Keep"/>.</summary>
    private sealed class Sparks : IParticleWriter
    {
        public List<int> Firsts { get; } = [];

        public int Keep { get; init; } = int.MaxValue;

        /// <summary>
        /// The return value is how many particles were written from the start of the span; the
        /// batch drops the places after them. The first argument is the batch index of the span's
        /// first place.
        /// </summary>
        public int Write(int first, Span<Particle> particles)
        {
            Firsts.Add(first);
            var kept = Math.Min(Keep, particles.Length);
            for (var i = 0; i < kept; i++) particles[i] = new Particle(new Vector2(100 + first + i, 0), Vector2.One, Color.White);
            return kept;
        }
    }
}
