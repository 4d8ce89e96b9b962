using System.Numerics;
using Korvane.Engine.Core;
using Korvane.Engine.Scenes;

namespace Korvane.Engine.Rendering;

/// <summary>
/// The orthographic camera: it shows <see cref="OrthographicSize"/> world units above and below its centre and
/// as much sideways as the screen's shape allows. Screen points are pixels, origin bottom-left, y up; z of a
/// screen point is the depth in front of the camera.
/// </summary>
public sealed class Camera : Component
{
    /// <summary>Half the height it shows, in world units; scene data may give 0.001 to 1000 (more shows a field nothing ever crosses).</summary>
    [EditorRange(Min = 0.001, Max = 1000)]
    public float OrthographicSize { get; set; } = 5f;

    public Color BackgroundColor { get; set; } = new(0.1f, 0.1f, 0.12f, 1f);

    /// <summary>Materials the finished camera image is drawn through, in order (full-screen passes).</summary>
    public List<Material> FullScreenPasses { get; } = [];

    /// <summary>
    /// The first sorting layer drawn over the full-screen materials and the colour fringes, clean of them (the
    /// heads-up bands, menus and captions over a field that warps); the bloom glows on every layer. By default every
    /// layer lies under them.
    /// </summary>
    public int ClearOfEffectsFromLayer { get; set; } = int.MaxValue;

    public float Aspect => (float)Runtime.Screen.Width / Runtime.Screen.Height;

    public float HalfWidth => OrthographicSize * Aspect;

    public Vector3 ScreenToWorldPoint(Vector3 screen)
    {
        var screenSize = Runtime.Screen;
        var local = new Vector3(
            (screen.X / screenSize.Width * 2f - 1f) * HalfWidth,
            (screen.Y / screenSize.Height * 2f - 1f) * OrthographicSize,
            screen.Z);
        return Transform.Position + Vector3.Transform(local, Transform.Rotation);
    }

    public Vector3 WorldToScreenPoint(Vector3 world)
    {
        var screenSize = Runtime.Screen;
        var local = Vector3.Transform(world - Transform.Position, Quaternion.Inverse(Transform.Rotation));
        return new Vector3(
            (local.X / HalfWidth + 1f) * 0.5f * screenSize.Width,
            (local.Y / OrthographicSize + 1f) * 0.5f * screenSize.Height,
            local.Z);
    }
}
