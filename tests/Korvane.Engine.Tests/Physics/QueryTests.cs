using System.Numerics;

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
}
