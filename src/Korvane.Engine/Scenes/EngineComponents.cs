using Korvane.Engine.Audio;
using Korvane.Engine.Particles;
using Korvane.Engine.Physics;
using Korvane.Engine.Rendering;
using Korvane.Engine.UI;

namespace Korvane.Engine.Scenes;

/// <summary>The engine's own components that scene data may name; a test keeps the list equal to the public component classes.</summary>
internal static class EngineComponents
{
    public static void AddTo(ComponentTypes types) => types
        .Add<AudioSource>()
        .Add<ParticleBatch>()
        .Add<BoxCollider2D>()
        .Add<CircleCollider2D>()
        .Add<PolygonCollider2D>()
        .Add<Rigidbody2D>()
        .Add<Camera>()
        .Add<LineRenderer>()
        .Add<PostProcessVolume>()
        .Add<SpriteMask>()
        .Add<SpriteRenderer>()
        .Add<TextMesh>()
        .Add<Canvas>()
        .Add<CanvasScaler>()
        .Add<UIButton>()
        .Add<UIImage>()
        .Add<UISlider>()
        .Add<UIText>();
}
