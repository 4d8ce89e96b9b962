/*
 * Loads scenes from JSON and checks the objects that come out. Most tests share the Holder and
 * Later objects: Holder sets a member of each kind on Settings and refers forward to Later and
 * down to its own child Kid, which only works if references are resolved after the whole tree is
 * built. The remaining tests write their own scenes for layer names, tag searches and replacing a
 * loaded scene.
 */
using System.Numerics;
using Korvane.Engine.Core;
using Korvane.Engine.Physics;
using Korvane.Engine.Tests.Support;

namespace Korvane.Engine.Tests.Scenes;

/// <summary>Loading scene data: object properties, component members by name, references resolved once the whole tree exists.</summary>
public sealed class SceneLoadTests
{
    /// <summary>
    /// Holder must stay before Later in the scene, or its references would no longer point forward.
    /// Kid is inactive and gives its tint and picture in the other accepted forms, an array and an
    /// object with pixelsPerUnit.
    /// </summary>
    private const string Holder = """
        {"name":"Holder","tag":"Respawn","layer":5,"position":[1,2,3],"rotation":90,"scale":[2,3,1],
         "components":[{"type":"Settings","RecordUpdates":false,
           "Speed":2.5,"Count":7,"Loud":true,"Label":"hello","Kind":"Salty","Offset":[1,-2],"Home":[1,2,3],
           "Tint":"#FF800040","Picture":"Sprites/ball","Spawn":"Blob","Target":"Later","TargetBody":"Later",
           "Peer":"Holder/Kid","Path":[[0,0],[1,1]],"Group":["Later","Holder/Kid"],"Optional":null,"Precise":0.125,
           "Curve":[[0,0],[1,2]]}],
         "children":[{"name":"Kid","active":false,"components":[{"type":"Settings","RecordUpdates":false,"Tint":[0.1,0.2,0.3,0.4],"Picture":{"path":"Sprites/ball","pixelsPerUnit":50}}]}]}
        """;

    private const string Later = """{"name":"Later","components":[{"type":"CircleCollider2D","Radius":0.3},{"type":"Rigidbody2D","Mass":0.5,"BodyType":"Kinematic"}]}""";

    private static TestGame Load() => TestGame.Create(new TestGame.Setup
    {
        Objects = [Holder, Later],
        Templates = new Dictionary<string, string> { ["Blob"] = """{"name":"Blob"}""" },
        RealAssets = true,
    });

    [Fact]
    public void Values_of_every_kind_are_set_by_name()
    {
        using var game = Load();
        var s = game.Get<Settings>("Holder");

        Assert.Equal((2.5f, 7, true, "hello", Flavour.Salty), (s.Speed, s.Count, s.Loud, s.Label, s.Kind));
        Assert.Equal((new Vector2(1, -2), new Vector3(1, 2, 3)), (s.Offset, s.Home));
        // The text is read as red, green, blue, alpha: FF is 1, 80 is 128/255, 00 is 0 and 40 is
        // 64/255.
        Assert.Equal(new Color(1, 128 / 255f, 0, 64 / 255f), s.Tint);
        Assert.Equal(new Color(0.1f, 0.2f, 0.3f, 0.4f), game.Get<Settings>("Kid").Tint);
        Assert.Equal("Sprites/ball", s.Picture!.Texture.Path);
        Assert.True(s.Picture.Texture.Width > 0);
        // Kid shows the same picture at 50 pixels per unit and comes out twice as large, so a
        // plain path stands for 100.
        Assert.Equal(s.Picture.NaturalSize * 2, game.Get<Settings>("Kid").Picture!.NaturalSize);
        Assert.Equal("Blob", s.Spawn!.Name);
        Assert.Equal([Vector2.Zero, Vector2.One], s.Path);
        // The field starts as 1, so null here shows that a null in the data is written and not
        // skipped.
        Assert.Null(s.Optional);
        Assert.Equal(0.125, s.Precise);
        Assert.Equal(2f, s.Curve!.Evaluate(1), 1e-5f);
    }

    /// <summary>The names a game registers stand for their numbers, in an object's layer and in the ignored pairs alike.</summary>
    [Fact]
    public void A_layer_may_be_given_by_a_name_the_game_registered()
    {
        // The scene text is given whole, so it has to bring its own camera. The pair mixes a name
        // with a number: Walls is 11, so layers 11 and 4 ignore each other, while 11 with itself
        // and Roofs (12) with 4 still collide.
        using var game = TestGame.Create(new TestGame.Setup
        {
            SceneJson = $$"""{"ignoreLayerCollisions":[["Walls", 4]],"objects":[{{TestGame.Camera}},{"name":"Wall","layer":"Walls"},{"name":"Floor","layer":3}]}""",
            PhysicsLayers = new Dictionary<string, int> { ["Walls"] = 11, ["Roofs"] = 12 },
        });
        var physics = game.Runtime.Scene.Physics;

        Assert.Equal((11, 3), (game.Object("Wall").Layer, game.Object("Floor").Layer));
        Assert.True(physics.GetIgnoreLayerCollision(11, 4));
        Assert.False(physics.GetIgnoreLayerCollision(11, 11));
        Assert.False(physics.GetIgnoreLayerCollision(12, 4));
    }

    [Fact]
    public void References_point_at_later_objects_children_and_components_before_any_awake()
    {
        using var game = Load();
        var s = game.Get<Settings>("Holder");
        var later = game.Object("Later");

        // The text was put together inside Awake; the checks after it look at the references once
        // loading is over.
        Assert.Equal("Target=Later TargetBody=Later Peer=Kid Group=2", s.SeenInAwake);
        Assert.Same(later, s.Target);
        Assert.Same(later.GetComponent<Rigidbody2D>(), s.TargetBody);
        Assert.Same(game.Get<Settings>("Kid"), s.Peer);
        Assert.Equal([later, game.Object("Kid")], s.Group);
    }

    [Fact]
    public void Object_properties_and_engine_components_are_set()
    {
        using var game = Load();
        var holder = game.Object("Holder");
        var kid = game.Object("Kid");
        var body = game.Get<Rigidbody2D>("Later");

        Assert.Equal(("Respawn", 5), (holder.Tag, holder.Layer));
        Assert.Equal(new Vector3(1, 2, 3), holder.Transform.Position);
        Assert.Equal(90f, holder.Transform.RotationZDegrees, 1e-3f);
        Assert.Equal(new Vector3(2, 3, 1), holder.Transform.LossyScale);
        Assert.Same(holder, kid.Parent);
        Assert.False(kid.ActiveSelf);
        Assert.Equal((BodyType2D.Kinematic, 0.5f), (body.BodyType, body.Mass));
        Assert.Equal(0.3f, game.Get<CircleCollider2D>("Later").Radius);
        // The inactive child was awoken but not enabled.
        Assert.Contains("Kid.Awake@0", game.Log);
        Assert.DoesNotContain("Kid.OnEnable@0", game.Log);
    }

    [Fact]
    public void FindWithTag_finds_the_oldest_active_object_only()
    {
        using var game = TestGame.Create(
            """{"name":"Hidden","tag":"Enemy","active":false}""",
            """{"name":"Shown","tag":"Enemy"}""",
            """{"name":"Also","tag":"Enemy"}""");

        // Hidden is older than Shown but inactive, so it is passed over.
        Assert.Equal("Shown", game.Scene.FindWithTag("Enemy")?.Name);
        Assert.Equal(["Shown", "Also"], game.Scene.FindAllWithTag("Enemy").Select(o => o.Name));
        game.Object("Shown").SetActive(false);
        game.Object("Hidden").SetActive(true);
        // Hidden became active last and still comes before Also: age counts from creation, not
        // from activation.
        Assert.Equal("Hidden", game.Scene.FindWithTag("Enemy")?.Name);
        // A changed tag takes effect in the next search, both under the old name and under the new
        // one.
        game.Object("Also").Tag = "Friend";
        Assert.Equal(["Hidden"], game.Scene.FindAllWithTag("Enemy").Select(o => o.Name));
        Assert.Equal("Also", game.Scene.FindWithTag("Friend")?.Name);
    }

    [Fact]
    public void Loading_another_scene_destroys_the_old_one()
    {
        using var game = TestGame.Create("""{"name":"Old","components":[{"type":"Recorder","RecordUpdates":false}]}""");
        var old = game.Object("Old");
        game.Step();
        // The same scene is loaded again, so both objects are called Old and only their identity
        // tells them apart. OnDestroy carries frame 2, so the old scene goes in the step after
        // this call.
        game.Runtime.Scenes.Load(TestGame.SceneName);
        game.Step();

        Assert.False(old.IsAlive);
        Assert.Contains("Old.OnDestroy@2", game.Log);
        Assert.NotSame(old, game.Object("Old"));
        Assert.True(game.Object("Old").IsAlive);
    }
}
