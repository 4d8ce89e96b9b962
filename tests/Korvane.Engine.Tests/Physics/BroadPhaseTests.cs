/*
 * Tests LayerFilteredBroadPhase at three levels. The lowest builds a World around the broad phase,
 * lets PairsAfterTouching drain the pending pairs and touch chosen proxies, then compares the
 * pairs reported. The middle one plays whole game scenes, where the layer matrix is set through
 * IgnoreLayerCollision and the outcome is read from contacts and velocities. The last steps two
 * identically filled worlds side by side, one on this broad phase and one on Aether's default, and
 * compares the state of their bodies.
 */
using Korvane.Engine.Physics;
using Korvane.Engine.Tests.Support;
using nkast.Aether.Physics2D.Dynamics;
using AVector2 = nkast.Aether.Physics2D.Common.Vector2;
using Vector2 = System.Numerics.Vector2;

namespace Korvane.Engine.Tests.Physics;

/// <summary>
/// The broad phase never pairs two fixtures whose layers do not collide (balls on a layer that ignores itself),
/// follows the layer matrix as it changes, and otherwise pairs exactly as Aether's own: same trajectories, bit for bit.
/// </summary>
public sealed class BroadPhaseTests
{
    /// <summary>
    /// Category bits 8 and 9; the scene tests below use layers 8 and 9 for the same two roles,
    /// balls and blocks.
    /// </summary>
    private const Category BallLayer = (Category)(1 << 8);
    private const Category BlockLayer = (Category)(1 << 9);

    /// <summary>With few other fixtures a ball is tested against each of them; with many, the tree is walked.</summary>
    [Theory]
    [InlineData(0)]
    [InlineData(300)]
    public void Two_overlapping_fixtures_of_a_layer_that_ignores_itself_are_never_paired(int blocksElsewhere)
    {
        var broadPhase = new LayerFilteredBroadPhase();
        var world = new World(broadPhase);
        // The mask has every bit but the ball's own, so two such circles refuse each other. Their
        // centres are 0.1 apart and their radii are 0.25, so only the layers can keep them from
        // being paired.
        var a = Circle(world, new AVector2(0, 0), BallLayer, Category.All & ~BallLayer);
        var b = Circle(world, new AVector2(0.1f, 0), BallLayer, Category.All & ~BallLayer);
        // These start at (10, 10) and stand 1 apart, so they touch neither the pair nor each
        // other; they only raise the fixture count.
        for (var i = 0; i < blocksElsewhere; i++) Circle(world, new AVector2(10 + i, 10), BlockLayer, Category.All);

        Assert.Empty(PairsAfterTouching(broadPhase, a, b));

        // Both masks are opened, so that each circle accepts the other's category. The overlap
        // that gave nothing before must now give one pair, although both proxies are touched.
        a.CollidesWith = Category.All;
        b.CollidesWith = Category.All;
        // Ordered puts the lower id first, so the expected tuple relies on a, created first,
        // having a lower proxy id than b.
        Assert.Equal([(Proxy(a), Proxy(b))], PairsAfterTouching(broadPhase, a, b).Select(Ordered));
    }

    [Fact]
    public void A_fixture_of_a_layer_that_ignores_itself_is_still_paired_with_other_layers_however_many_there_are()
    {
        foreach (var blocks in new[] { 3, 300 })
        {
            var broadPhase = new LayerFilteredBroadPhase();
            var world = new World(broadPhase);
            var ball = Circle(world, new AVector2(0, 0), BallLayer, Category.All & ~BallLayer);
            var near = Circle(world, new AVector2(0.1f, 0), BlockLayer, Category.All);
            for (var i = 0; i < blocks; i++) Circle(world, new AVector2(10 + i, 10), BlockLayer, Category.All);

            // Only the ball is touched, so the pair must be found from the side of the layer that
            // ignores itself.
            Assert.Equal([(Proxy(ball), Proxy(near))], PairsAfterTouching(broadPhase, ball).Select(Ordered));
        }
    }

    [Fact]
    public void Balls_on_a_layer_that_ignores_itself_pass_through_each_other_without_a_contact_and_meet_again_once_it_collides()
    {
        using var game = TestGame.Create();
        var physics = game.Scene.Physics;
        physics.IgnoreLayerCollision(8, 8);
        var left = Bodies.Ball(game.Scene, "Left", new Vector2(-2, 0), new Vector2(4, 0), layer: 8);
        var right = Bodies.Ball(game.Scene, "Right", new Vector2(2, 0), new Vector2(-4, 0), layer: 8);
        var contacts = 0;
        // Sixty frames make one second, in which the left ball flies from x = -2 to about 2,
        // through the right one. Contacts are summed after each frame, so one that lasted only a
        // while in mid-flight would still show if it existed at a frame's end.
        for (var frame = 0; frame < 60; frame++)
        {
            game.Step();
            contacts += physics.AetherWorld.ContactCount;
        }
        Assert.Equal(0, contacts);
        Assert.True(left.Position.X > 1, "the left ball flew on through the other");

        // The balls have swapped sides by now, left near x = 2 and right near -2, so the new
        // velocities send them at each other again. A bounce therefore turns the left ball from -4
        // to a positive X.
        physics.IgnoreLayerCollision(8, 8, ignore: false);
        left.Velocity = new Vector2(-4, 0);
        right.Velocity = new Vector2(4, 0);
        var recorder = left.With<Recorder>();
        recorder.RecordUpdates = false;
        game.Step(60);

        Assert.Single(game.Entries("OnCollisionEnter2D"));
        Assert.True(left.Velocity.X > 0, "the left ball bounced back off the other");
    }

    [Fact]
    public void A_ball_of_a_layer_that_ignores_itself_bounces_off_a_block_among_other_balls()
    {
        using var game = TestGame.Create();
        game.Scene.Physics.IgnoreLayerCollision(8, 8);
        Bodies.Box(game.Scene, "Block", new Vector2(0, 2), new Vector2(2, 0.5f), layer: 9);
        // The balls stand 0.05 apart with a radius of 0.1, so neighbours overlap from the start.
        // All of them, from x = -0.5 to 0.45, are under the block, whose underside is at y = 1.75.
        var balls = Enumerable.Range(0, 20)
            .Select(i => Bodies.Ball(game.Scene, $"Ball{i}", new Vector2(-0.5f + i * 0.05f, 0), new Vector2(0, 5), radius: 0.1f, layer: 8))
            .ToList();
        // At speed 5 a ball touches the block after about 0.33 s, when its centre is at 1.65; 45
        // frames are 0.75 s, enough to hit and turn back.
        game.Step(45);

        Assert.All(balls, ball => Assert.True(ball.Velocity.Y < -4, $"{ball.Name} came back down from the block"));
    }

    /// <summary>With few blocks a ball is tested against each of them; with many, the tree is walked.</summary>
    [Theory]
    [InlineData(0)]
    [InlineData(200)]
    public void Trajectories_are_bit_for_bit_those_of_Aethers_own_broad_phase(int farBlocks)
    {
        var ours = new World(new LayerFilteredBroadPhase());
        var aethers = new World();
        // Each world gets its own Random with the same seed. One shared instance would give the
        // second world other balls, and the comparison would mean nothing.
        foreach (var world in new[] { ours, aethers }) Populate(world, new Random(5), farBlocks);
        for (var step = 0; step < 600; step++)
        {
            ours.Step(0.01f);
            aethers.Step(0.01f);
        }

        // The floats are compared without a tolerance, so a single contact handled differently or
        // in another order can show up here after 600 steps.
        Assert.Equal(State(aethers), State(ours));
        Assert.True(ours.BodyList.Count(b => b.IsBullet && b.LinearVelocity.Y < 0) > 10, "balls bounced off the blocks and walls");
    }

    /// <summary>A box of walls and a row of blocks, blocks far away, and 200 balls close together in random directions.</summary>
    private static void Populate(World world, Random random, int farBlocks)
    {
        world.Gravity = AVector2.Zero;
        // Wall centres are 4 from the middle and walls are 1 thick, so the inner faces lie at 3.5.
        // They keep the default category, which the balls' mask accepts.
        foreach (var (x, y, w, h) in new[] { (0f, -4f, 10f, 1f), (0f, 4f, 10f, 1f), (-4f, 0f, 1f, 10f), (4f, 0f, 1f, 10f) })
            world.CreateRectangle(w, h, 1, new AVector2(x, y)).FixtureList[0].Restitution = 1;
        for (var i = 0; i < 6; i++)
        {
            // Six blocks at x = -2.5 to 2.5 with gaps of 0.1. They are dynamic but weigh 1000, so
            // the balls hardly move them.
            var block = world.CreateRectangle(0.9f, 0.9f, 1, new AVector2(-2.5f + i, 2), 0, BodyType.Dynamic);
            block.Mass = 1000;
            block.FixtureList[0].Restitution = 1;
            block.FixtureList[0].CollisionCategories = BlockLayer;
        }
        for (var i = 0; i < farBlocks; i++)
            world.CreateRectangle(0.5f, 0.5f, 1, new AVector2(100 + i, 100)).FixtureList[0].CollisionCategories = BlockLayer;
        for (var i = 0; i < 200; i++)
        {
            // Balls start with x in -3 to 3 and y in -3 to -1, below the blocks. The draws go x,
            // y, angle for each ball; both worlds must take them in this order.
            var ball = world.CreateCircle(0.09f, 1, new AVector2(random.NextSingle() * 6 - 3, random.NextSingle() * 2 - 3), BodyType.Dynamic);
            ball.IsBullet = true;
            var angle = random.NextSingle() * MathF.Tau;
            ball.LinearVelocity = new AVector2(MathF.Cos(angle) * 20, MathF.Sin(angle) * 20);
            var fixture = ball.FixtureList[0];
            fixture.Restitution = 1;
            fixture.CollisionCategories = BallLayer;
            fixture.CollidesWith = Category.All & ~BallLayer;
        }
    }

    /// <summary>
    /// Lists are compared item by item, so both worlds must create their bodies in the same order.
    /// </summary>
    private static List<(float, float, float, float, float)> State(World world) =>
        world.BodyList.Select(b => (b.Position.X, b.Position.Y, b.LinearVelocity.X, b.LinearVelocity.Y, b.Rotation)).ToList();

    private static Fixture Circle(World world, AVector2 at, Category layer, Category collidesWith)
    {
        var fixture = world.CreateCircle(0.25f, 1, at, BodyType.Dynamic).FixtureList[0];
        fixture.CollisionCategories = layer;
        fixture.CollidesWith = collidesWith;
        return fixture;
    }

    /// <summary>The pairs the broad phase reports once the given fixtures' proxies are touched (as a filter change does).</summary>
    private static List<(int, int)> PairsAfterTouching(LayerFilteredBroadPhase broadPhase, params Fixture[] touched)
    {
        // Creating fixtures or changing their masks can leave pairs pending; this first pass
        // throws them away, so that the second reports only what the touched proxies bring.
        broadPhase.UpdatePairs((_, _) => { });
        foreach (var fixture in touched) broadPhase.TouchProxy(Proxy(fixture));
        var pairs = new List<(int, int)>();
        broadPhase.UpdatePairs((a, b) => pairs.Add((a, b)));
        return pairs;
    }

    /// <summary>
    /// A circle has a single proxy, so the first one stands for the whole fixture.
    /// </summary>
    private static int Proxy(Fixture fixture) => fixture.Proxies[0].ProxyId;

    private static (int, int) Ordered((int A, int B) pair) => pair.A < pair.B ? pair : (pair.B, pair.A);
}
