using System.Numerics;
using Korvane.Engine.Core;
using Korvane.Engine.Rendering;
using Korvane.Game.Controller;
using Korvane.Game.Playfield;
using Korvane.Game.Tests.Support;

namespace Korvane.Game.Tests.Playfield;

/// <summary>The fragments blocks burst into: how many, how they look, how they fly and end, and what a new game or scene leaves of them.</summary>
public sealed class ExplosionFragmentsTests
{
    /// <summary>
    /// A burst set off between frames (the whistle's path) gives 30 fragments at once and 30 more in the one step of the
    /// next frame, while the block still stands: each a third of the template's 0.3 (0.1 units), in a colour with no
    /// channel below 50/255, from the block's centre toward a point at most five template widths × 0.5 (1.5 units) away
    /// in each axis; drawn as one item of the effects layer.
    /// </summary>
    [Fact]
    public void A_burst_makes_sixty_small_bright_fragments_from_the_block_centre_drawn_as_one_item()
    {
        using var play = Strikes.FieldInSteps();
        var block = play.PlaceBlock(hitBlockType.box, 1, 3, 3);
        var centre = block.Centre();
        block.SetNumber(0);
        Assert.Equal(30, play.Flying().Length);
        play.Step();

        var fragments = play.Flying().ToArray();
        Assert.Equal(60, fragments.Length);
        var set = Fragments.Of(play);
        for (var i = 0; i < fragments.Length; i++)
        {
            Assert.Equal(new Vector2(0.1f, 0.1f), fragments[i].Size);
            var (r, g, b) = (fragments[i].Color.R, fragments[i].Color.G, fragments[i].Color.B);
            Assert.All([r, g, b], channel => Assert.InRange(channel, 50f / 255 - 1e-6f, 1f));
            var target = set.TargetOf(i);
            Assert.InRange(MathF.Abs(target.X - centre.X), 0, 1.5f + 1e-5f);
            Assert.InRange(MathF.Abs(target.Y - centre.Y), 0, 1.5f + 1e-5f);
        }
        // The first 30 have flown one step of 0.01 from the centre; the 30 made in that step have not moved yet.
        Assert.All(fragments[..30], f => Assert.Equal(0.01f, Vector2.Distance(f.Position, centre), 1e-5f));
        Assert.All(fragments[30..], f => Assert.Equal(centre, f.Position));

        var drawn = play.Host.Drawn.World.ToArray().Where(i => i.Kind == DrawKind.Particles).ToArray();
        var item = Assert.Single(drawn);
        Assert.Equal(60, item.ParticleCount);
        Assert.Equal(SortingLayers.Effects, item.SortingLayer);
        Assert.DoesNotContain(play.Host.Drawn.World.ToArray(), i => i.ObjectName.StartsWith("ExplosionFragment", StringComparison.Ordinal) && i.Kind == DrawKind.Sprite);
    }

    /// <summary>
    /// A block's burst costs the game's generator one number, its seed, and the colour generator none: its thirty
    /// fragments' colours and targets come from the seed's own SplitMix64 stream, two draws of 32 bits a number, the
    /// high half first. From seed 0 that stream begins 0xE220A8397B1DCDAF, 0x6E789E6AA1B965F4, so the first fragment's
    /// colour is (u × 205 + 50) ÷ 255 of 0xE220A839, 0x7B1DCDAF and 0x6E789E6A over 2³²: 0.88331, 0.48092 and 0.43153.
    /// </summary>
    [Fact]
    public void A_burst_draws_one_seed_from_the_game_generator_and_its_fragments_from_that_seed()
    {
        using var play = Strikes.FieldInSteps();
        var block = play.PlaceBlock(hitBlockType.box, 5, 3, 3);
        var seeds = new OneSeed(0);
        var colours = new FixedDraws();
        (play.Player.globalRandomNumberGenerator, play.Player.random) = (seeds, colours);

        block.explode();

        Assert.Equal((1, 0), (seeds.Draws, colours.Draws));
        var fragments = play.Flying().ToArray();
        Assert.Equal(30, fragments.Length);
        Assert.Equal(0.90619f, fragments[0].Color.R, 1e-5f);
        Assert.Equal(0.58270f, fragments[0].Color.G, 1e-5f);
        Assert.Equal(0.54299f, fragments[0].Color.B, 1e-5f);
        Assert.True(fragments.Select(f => f.Color).Distinct().Count() == 30, "the fragments of one burst share colours");
    }

    /// <summary>
    /// A burst's fragments count at once but are drawn from its seed only when first read, each standing where it would
    /// had it been placed every frame. From seed 0 the first fragment's target lies (+0.94760, +0.03965) off the centre
    /// (draws 4 to 7 of the stream: 0xA1B965F4 and 0x06C45D18 over 2³² times 1.5, then two upper halves for plus), 0.94843
    /// away; read first after fifty steps it stands 0.5 along that way, at (0.49956, 0.02090), its alpha the 0.45843 still
    /// ahead before the last step over the 0.93843 measured on its second frame. After a hundred steps, 18 of the 30
    /// have ways longer than 1 (the longest 1.63349); after 220, all are gone, unread.
    /// </summary>
    [Fact]
    public void A_burst_first_read_late_stands_where_its_ways_have_brought_it_and_ends_unread()
    {
        using var play = Strikes.FieldInSteps();
        var block = play.PlaceBlock(hitBlockType.box, 5, 3, 3);
        var set = Fragments.Of(play);
        play.Step();
        var centre = block.Centre();
        play.Player.globalRandomNumberGenerator = new OneSeed(0);
        block.explode();

        play.Step(50);
        Assert.Equal(30, set.Count);
        VectorAssert.Close(centre + new Vector2(0.94760f, 0.03965f), set.TargetOf(0));
        var first = play.Flying()[0];
        VectorAssert.Close(centre + new Vector2(0.49956f, 0.02090f), first.Position);
        Assert.Equal(0.48851f, first.Color.A, 1e-4f);
        play.Step(50);
        Assert.Equal(18, play.Flying().Length);

        using var unread = Strikes.FieldInSteps();
        var other = unread.PlaceBlock(hitBlockType.box, 5, 3, 3);
        var unreadSet = Fragments.Of(unread);
        unread.Step();
        unread.Player.globalRandomNumberGenerator = new OneSeed(0);
        other.explode();
        unread.Step(220);
        Assert.Equal(0, unreadSet.Count);
        Assert.DoesNotContain(unread.Host.Drawn.World.ToArray(), i => i.Kind == DrawKind.Particles);
    }

    [Fact]
    public void The_draws_of_a_burst_follow_SplitMix64_from_its_seed()
    {
        var draws = new BurstDraws();
        draws.Restart(0);
        Assert.Equal([0.883310808101669, 0.4809235145803541, 0.43152799690142274], [draws.NextDouble(), draws.NextDouble(), draws.NextDouble()]);
        draws.Restart(0);
        Assert.Equal(0.883310808101669, draws.NextDouble());
    }

    /// <summary>
    /// Fragments fly straight from their start at 0.01 units a step (one unit a second), as opaque as the way still
    /// ahead before each step over the way measured on their second frame, and go on arrival: from the origin toward
    /// (1.2, 0), (0, −0.5) and (0.3, 0.4), in that order, one step a frame.
    /// </summary>
    [Fact]
    public void Fragments_fly_straight_at_one_unit_a_second_fading_and_end_on_their_targets()
    {
        using var play = Strikes.FieldInSteps();
        var set = Fragments.Of(play);
        foreach (var target in new Vector2[] { new(1.2f, 0), new(0, -0.5f), new(0.3f, 0.4f) })
            set.Spawn(Vector2.Zero, Color.White, new Vector2(0.1f, 0.1f), target);

        play.Step(25);
        var flying = play.Flying().ToArray();
        VectorAssert.Close(new Vector2(0.25f, 0), flying[0].Position);
        VectorAssert.Close(new Vector2(0, -0.25f), flying[1].Position);
        VectorAssert.Close(new Vector2(0.15f, 0.2f), flying[2].Position);
        // 0.96 of 1.19 and 0.26 of 0.49 still ahead before the 25th step.
        Assert.Equal(0.8067f, flying[0].Color.A, 0.001f);
        Assert.Equal(0.5306f, flying[1].Color.A, 0.001f);

        play.Step(24);
        Assert.Equal(3, play.Flying().Length);
        play.Step();
        var last = Assert.Single(play.Flying().ToArray());
        VectorAssert.Close(new Vector2(0.5f, 0), last.Position);

        play.Step(69);
        VectorAssert.Close(new Vector2(1.19f, 0), Assert.Single(play.Flying().ToArray()).Position);
        play.Step();
        Assert.Equal(0, play.Flying().Length);
        Assert.DoesNotContain(play.Host.Drawn.World.ToArray(), i => i.Kind == DrawKind.Particles);
    }

    /// <summary>A fragment spawned on its own target goes on its first step; one two units away fades to half by one second and goes at two.</summary>
    [Theory]
    [InlineData(0f, 0.01)]
    [InlineData(2f, 2.0)]
    public void A_fragment_lives_as_many_seconds_as_it_has_units_to_fly(float units, double seconds)
    {
        using var play = Strikes.FieldInSteps();
        var set = Fragments.Of(play);
        set.Spawn(Vector2.Zero, Color.White, new Vector2(0.1f, 0.1f), new Vector2(units, 0));
        var start = play.Runtime.Time.Time;
        var halfway = -1f;
        while (play.Flying().Length > 0 && play.Runtime.Time.Time - start < 3)
        {
            play.Step();
            if (play.Flying().Length > 0 && MathF.Abs(play.Runtime.Time.Time - start - 1) < 0.005f) halfway = play.Flying()[0].Color.A;
        }
        Assert.Equal(seconds, play.Runtime.Time.Time - start, 0.015);
        if (units > 0) Assert.Equal(0.5f, halfway, 0.02f);
    }

    /// <summary>
    /// A game over of a full grid (and the block on the floor) bursts all 50 blocks in its step: 30 fragments each
    /// as the controller finds it, and 30 more as each block's own step finds it at zero; none of them has moved by
    /// the end of that step. A new game then shows none of them, and nothing of them is drawn.
    /// </summary>
    [Fact]
    public void A_full_grid_game_over_bursts_every_block_and_a_new_game_clears_the_fragments()
    {
        using var play = Strikes.FieldInSteps();
        for (var row = 0; row < 7; row++)
            for (var column = 0; column < 7; column++) play.PlaceBlock(hitBlockType.box, 1, column, row);
        play.Step();
        var centres = play.Player.boxArray.SelectMany(r => r).Select(o => o.Require<HitBlock>().Centre()).ToList();
        centres.Add(new Vector2(centres[3].X, -2.4f));

        play.ReachFloor();

        var fragments = play.Flying().ToArray();
        Assert.Equal(50 * 60, fragments.Length);
        Assert.All(fragments, f => Assert.Contains(centres, c => Vector2.Distance(c, f.Position) < 1e-4f));

        play.Player.RestartGame();
        play.Step();

        Assert.Equal(0, play.Flying().Length);
        Assert.DoesNotContain(play.Host.Drawn.World.ToArray(), i => i.Kind == DrawKind.Particles);
    }

    [Fact]
    public void Another_scene_keeps_nothing_of_the_fragments()
    {
        using var play = Strikes.FieldInSteps();
        play.PlaceBlock(hitBlockType.box, 1, 3, 3).SetNumber(0);
        play.Step();
        var set = Fragments.Of(play);
        Assert.Equal(60, set.Particles.Length);

        play.Runtime.Scenes.LoadNow(GameContent.PlayScene);
        play.Step();

        Assert.False(set.IsAlive);
        Assert.DoesNotContain(play.Host.Drawn.World.ToArray(), i => i.Kind == DrawKind.Particles);
    }

    /// <summary>The same seed bursts the same fragments (places, colours, targets) frame by frame; another seed does not.</summary>
    [Fact]
    public void A_seeded_game_over_repeats_its_fragments_exactly()
    {
        var first = FullGridBurst(seed: 3);
        Assert.Equal(first, FullGridBurst(seed: 3));
        Assert.NotEqual(first, FullGridBurst(seed: 4));
    }

    private static float Cross(Vector2 a, Vector2 b) => a.X * b.Y - a.Y * b.X;

    /// <summary>Every fragment's place, colour and target, nine frames after a game over of a full grid of blocks of 1.</summary>
    private static List<string> FullGridBurst(int seed)
    {
        using var play = new PlayScene(seed);
        play.Settle();
        play.ClearField();
        for (var row = 0; row < 7; row++)
            for (var column = 0; column < 7; column++) play.PlaceBlock(hitBlockType.box, 1, column, row);
        play.Step();
        play.ReachFloor();
        play.Step(9);
        var set = Fragments.Of(play);
        var fragments = play.Flying().ToArray();
        Assert.InRange(fragments.Length, 4000, 50 * 90);
        return [.. fragments.Select((f, i) => $"{f.Position.X:R} {f.Position.Y:R} {f.Color} {set.TargetOf(i)}")];
    }

    /// <summary>A generator that hands out one number, counting the draws; any other draw is a fault.</summary>
    private sealed class OneSeed(int seed) : Random
    {
        public int Draws { get; private set; }

        public override int Next()
        {
            Draws++;
            return seed;
        }

        public override double NextDouble() => throw new InvalidOperationException("only a seed was expected");

        public override int Next(int minValue, int maxValue) => throw new InvalidOperationException("only a seed was expected");
    }
}
