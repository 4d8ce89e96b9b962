using System.Numerics;
using Korvane.Engine.Physics;
using Korvane.Engine.Tests.Support;

namespace Korvane.Engine.Tests.Physics;

/// <summary>Searches of the world: circle overlaps and ray casts, by layer mask, never finding what is switched off.</summary>
public sealed class QueryTests
{
    /// <summary>Colliders around the origin: on layers 0, 8 and 9, a disabled one and an inactive one on 8, and one on 8 out of reach.</summary>
    private static TestGame Field()
    {
        var game = TestGame.Create();
        var scene = game.Scene;
        Bodies.Box(scene, "Zero", new Vector2(0.5f, 0), new Vector2(0.5f, 0.5f), layer: 0);
        Bodies.Ball(scene, "Eight", new Vector2(-0.5f, 0), Vector2.Zero, layer: 8);
        Bodies.Box(scene, "Nine", new Vector2(0, 0.5f), new Vector2(0.5f, 0.5f), trigger: true, layer: 9);
        Bodies.Box(scene, "EightDisabled", new Vector2(0, -0.5f), new Vector2(0.5f, 0.5f), layer: 8).Enabled = false;
        Bodies.Box(scene, "EightInactive", new Vector2(0.3f, 0.3f), new Vector2(0.5f, 0.5f), layer: 8).SceneObject.SetActive(false);
        Bodies.Box(scene, "EightFar", new Vector2(5, 0), new Vector2(0.5f, 0.5f), layer: 8);
        return game;
    }

    [Theory]
    [InlineData(1 << 8, "Eight")]
    [InlineData((1 << 8) | (1 << 9), "Eight,Nine")]
    [InlineData(1 << 0, "Zero")]
    [InlineData(-1, "Zero,Eight,Nine")]
    [InlineData(1 << 3, "")]
    public void OverlapCircleAll_finds_enabled_active_colliders_of_the_masks_layers(int mask, string expected)
    {
        using var game = Field();

        var found = game.Scene.Physics.OverlapCircleAll(Vector2.Zero, 1f, mask).Select(c => c.SceneObject.Name);

        Assert.Equal(expected.Split(',', StringSplitOptions.RemoveEmptyEntries), found);
    }

    [Fact]
    public void OverlapCircleAll_tests_shapes_not_boxes()
    {
        using var game = TestGame.Create();
        Bodies.Ball(game.Scene, "Ball", new Vector2(1, 1), Vector2.Zero, radius: 0.5f);

        // The corner of the query's bounding box touches the ball's bounding box, not the ball.
        Assert.Empty(game.Scene.Physics.OverlapCircleAll(Vector2.Zero, 0.8f));
        Assert.Single(game.Scene.Physics.OverlapCircleAll(Vector2.Zero, 1f));
    }

    [Theory]
    [InlineData(0f, -1, "Eight", 1.25f)]
    [InlineData(0f, 1 << 0, "Zero", 2.25f)]
    [InlineData(0f, 1 << 8, "Eight", 1.25f)]
    [InlineData(0f, 1 << 9, null, 0f)]
    [InlineData(0.5f, 1 << 9, "Nine", 1.75f)]
    [InlineData(-0.5f, -1, null, 0f)]
    public void Raycast_finds_the_nearest_enabled_collider_of_the_mask(float y, int mask, string? expected, float distance)
    {
        using var game = Field();

        var hit = game.Scene.Physics.Raycast(new Vector2(-2, y), new Vector2(1, 0), 20, mask);

        Assert.Equal(expected, hit?.Collider.SceneObject.Name);
        if (hit is { } h) Assert.Equal(distance, h.Distance, 1e-3f);
    }

    /// <summary>Along y = 0 from x = -2 the ray meets "Eight" at 1.25, "Zero" at 2.25 and "EightFar" at 6.25; "Nine" lies above it.</summary>
    [Theory]
    [InlineData(-1, 20f, "Eight,Zero,EightFar")]
    [InlineData(-1, 3f, "Eight,Zero")]
    [InlineData(1 << 8, 20f, "Eight,EightFar")]
    [InlineData(1 << 9, 20f, "")]
    public void RaycastAll_meets_every_enabled_collider_of_the_mask_nearest_first(int mask, float distance, string expected)
    {
        using var game = Field();

        var hits = game.Scene.Physics.RaycastAll(new Vector2(-2, 0), new Vector2(1, 0), distance, mask);

        Assert.Equal(expected.Split(',', StringSplitOptions.RemoveEmptyEntries), hits.Select(h => h.Collider.SceneObject.Name));
    }

    /// <summary>A U open to the right, split into convex parts: a ray along its floor crosses several of them.</summary>
    [Fact]
    public void RaycastAll_meets_a_collider_of_several_parts_once_where_it_is_nearest()
    {
        using var game = TestGame.Create();
        var u = game.Scene.CreateObject("U");
        u.AddComponent(new PolygonCollider2D
        {
            Points = [new(0, 0), new(3, 0), new(3, 1), new(1, 1), new(1, 2), new(3, 2), new(3, 3), new(0, 3)],
        });

        var hits = game.Scene.Physics.RaycastAll(new Vector2(-1, 0.5f), new Vector2(1, 0), 10);

        var hit = Assert.Single(hits);
        Assert.Equal(1f, hit.Distance, 1e-3f);
    }
}
