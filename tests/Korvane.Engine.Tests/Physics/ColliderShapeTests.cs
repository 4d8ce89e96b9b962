using System.Numerics;
using Korvane.Engine.Core;
using Korvane.Engine.Physics;
using Korvane.Engine.Tests.Support;

namespace Korvane.Engine.Tests.Physics;

/// <summary>A collider's shape follows changes made after it was added: radius, size, offset, and its object's scale.</summary>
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

    /// <summary>Bounds are the shape's own extent in the world: a box of 2 × 1 at (1, 0) spans x 0 to 2 and y −0.5 to 0.5.</summary>
    [Theory]
    [InlineData("box", 0f, -0.5f, 2f, 1f)]
    [InlineData("polygon", 0.5f, -0.5f, 1f, 1f)]
    [InlineData("circle", 0.5f, -0.5f, 1f, 1f)]
    public void A_colliders_bounds_are_its_shapes_extent(string shape, float x, float y, float width, float height)
    {
        using var game = TestGame.Create();
        var o = game.Scene.CreateObject("Thing");
        o.Transform.Position = new Vector3(1, 0, 0);
        var collider = AddCollider(o, shape);
        if (collider is BoxCollider2D box) box.Size = new Vector2(2, 1);
        var bounds = collider.Bounds;
        Assert.Equal(x, bounds.X, 0.0001f);
        Assert.Equal(y, bounds.Y, 0.0001f);
        Assert.Equal(width, bounds.Width, 0.0001f);
        Assert.Equal(height, bounds.Height, 0.0001f);
    }

    /// <summary>
    /// A unit shape (a circle of radius 0.5, a box or polygon of side 1) scaled to 2.5, on its own object or
    /// through its parent, reaches 1.25 from its centre from the next physics step on, and shrinks back with
    /// the scale.
    /// </summary>
    [Theory]
    [InlineData("circle", false)]
    [InlineData("box", false)]
    [InlineData("polygon", false)]
    [InlineData("circle", true)]
    [InlineData("polygon", true)]
    public void A_shape_follows_its_objects_scale_from_the_next_physics_step(string shape, bool throughParent)
    {
        using var game = TestGame.Create();
        var parent = game.Scene.CreateObject("Parent");
        var o = game.Scene.CreateObject("Thing", parent);
        var collider = AddCollider(o, shape);
        var scaled = throughParent ? parent : o;
        var probe = new Vector2(1.2f, 0);
        game.Step();
        Assert.Empty(game.Scene.Physics.OverlapCircleAll(probe, 0.01f));

        scaled.Transform.LocalScale = new Vector3(2.5f, 2.5f, 1);
        game.Step();
        Assert.Equal([collider], game.Scene.Physics.OverlapCircleAll(probe, 0.01f));
        Assert.Empty(game.Scene.Physics.OverlapCircleAll(new Vector2(1.3f, 0), 0.01f));

        scaled.Transform.LocalScale = Vector3.One;
        game.Step();
        Assert.Empty(game.Scene.Physics.OverlapCircleAll(probe, 0.01f));
    }

    /// <summary>A circle of radius 0.5 moved under a parent at scale 2.5 reaches 1.25 from the next physics step on, and shrinks back when it leaves it.</summary>
    [Fact]
    public void A_shape_follows_the_scale_of_a_new_parent_from_the_next_physics_step()
    {
        using var game = TestGame.Create();
        var big = game.Scene.CreateObject("Big");
        big.Transform.LocalScale = new Vector3(2.5f, 2.5f, 1);
        var o = game.Scene.CreateObject("Thing");
        var collider = AddCollider(o, "circle");
        var probe = new Vector2(1.2f, 0);
        game.Step();
        Assert.Empty(game.Scene.Physics.OverlapCircleAll(probe, 0.01f));

        o.SetParent(big);
        game.Step();
        Assert.Equal([collider], game.Scene.Physics.OverlapCircleAll(probe, 0.01f));

        o.SetParent(null);
        game.Step();
        Assert.Empty(game.Scene.Physics.OverlapCircleAll(probe, 0.01f));
    }

    /// <summary>A trigger that throbs around a resting visitor keeps one contact: one enter, stays, no exit.</summary>
    [Fact]
    public void A_throbbing_trigger_keeps_its_contact_with_what_rests_inside_it()
    {
        using var game = TestGame.Create();
        var zone = Bodies.Box(game.Scene, "Zone", Vector2.Zero, new Vector2(1, 1), trigger: true);
        var recorder = zone.With<Recorder>();
        recorder.RecordUpdates = false;
        var throb = 0;
        recorder.OnFixedUpdate = r => r.Transform.LocalScale = new Vector3(1.2f + 0.1f * (throb++ % 3), 1.2f, 1);
        Bodies.Ball(game.Scene, "Visitor", Vector2.Zero, Vector2.Zero, radius: 0.1f);
        game.Step(30);
        Assert.Single(game.Entries("OnTriggerEnter2D"));
        Assert.InRange(game.Entries("OnTriggerStay2D").Count, 45, 50);
        Assert.Empty(game.Entries("OnTriggerExit2D"));
    }

    /// <summary>A circle of radius 0.5, or a box or polygon of side 1, as the colliders come by default.</summary>
    private static Collider2D AddCollider(SceneObject o, string shape) => shape switch
    {
        "circle" => o.AddComponent<CircleCollider2D>(),
        "box" => o.AddComponent<BoxCollider2D>(),
        _ => o.AddComponent<PolygonCollider2D>(),
    };
}
