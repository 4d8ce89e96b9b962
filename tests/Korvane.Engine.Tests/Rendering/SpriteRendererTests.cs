/*
 * Measures the memory allocated by repeated changes of a sprite's size on an object that also has
 * a BoxCollider2D. One step and one assignment come before the measurement, so that one-time setup
 * is not counted.
 */
using System.Numerics;
using Korvane.Engine.Rendering;
using Korvane.Engine.Tests.Support;

namespace Korvane.Engine.Tests.Rendering;

public sealed class SpriteRendererTests
{
    /// <summary>An animator sets its sprite's size every frame; beside a collider, that must make no garbage.</summary>
    [Fact]
    public void Setting_the_size_of_a_sprite_beside_a_collider_allocates_nothing_once_warm()
    {
        using var game = TestGame.Create(new TestGame.Setup
        {
            Objects = ["""{"name":"Frame","components":[{"type":"SpriteRenderer","Sprite":"Sprites/ball"},{"type":"BoxCollider2D"}]}"""],
            RealAssets = true,
        });
        game.Step();
        var sprite = game.Object("Frame").Require<SpriteRenderer>();
        sprite.Size = new Vector2(1, 1);

        var before = GC.GetAllocatedBytesForCurrentThread();
        // The sizes run from 1.00 to 1.99, so after the first pass each assignment is a real
        // change that a check for equal values could not skip.
        for (var i = 0; i < 100; i++) sprite.Size = new Vector2(1 + i * 0.01f, 1);
        var allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.Equal(0, allocated);
    }
}
