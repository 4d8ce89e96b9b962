using System.Numerics;
using Korvane.Engine.Physics;

namespace Korvane.Engine.Tests.Physics;

/// <summary>A collider's shape follows changes made after it was added: radius, size, offset.</summary>
public sealed class ColliderShapeTests
{
    [Theory]
    [InlineData("radius")]
    [InlineData("size")]
    [InlineData("offset")]
    [InlineData("enabled again")]
    public void A_shape_changed_after_creation_is_found_where_it_now_is(string change)
    {
        using var game = TestGame.Create();
        var o = game.Scene.CreateObject("Thing");
        Collider2D collider = change == "radius" ? o.AddComponent<CircleCollider2D>() : o.AddComponent<BoxCollider2D>();
        var probe = new Vector2(2, 0);
        Assert.Empty(game.Scene.Physics.OverlapCircleAll(probe, 0.1f));
        switch (change)
        {
            case "radius": ((CircleCollider2D)collider).Radius = 2.2f; break;
            case "size": ((BoxCollider2D)collider).Size = new Vector2(4.4f, 1); break;
            case "offset": collider.Offset = new Vector2(2, 0); break;
            case "enabled again": collider.Enabled = false; ((BoxCollider2D)collider).Size = new Vector2(4.4f, 1); collider.Enabled = true; break;
        }

        Assert.Equal([collider], game.Scene.Physics.OverlapCircleAll(probe, 0.1f));
    }
}
