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

    /// <summary>The colour the screen is cleared to before the world is drawn.</summary>
    public Color BackgroundColor { get; set; } = new(0.1f, 0.1f, 0.12f, 1f);

    /// <summary>Materials the finished camera image is drawn through, in order (full-screen passes).</summary>
    public List<Material> FullScreenPasses { get; } = [];

    /// <summary>
    /// The first sorting layer drawn over the full-screen materials and the colour fringes, clean of them (the
    /// heads-up bands, menus and captions over a field that warps); the bloom glows on every layer. By default every
    /// layer lies under them.
    /// </summary>
    public int ClearOfEffectsFromLayer { get; set; } = int.MaxValue;

    /// <summary>The screen's width over its height.</summary>
    public float Aspect => (float)Runtime.Screen.Width / Runtime.Screen.Height;

    /// <summary>Half the width the camera shows, in world units (the orthographic size is half the height).</summary>
    public float HalfWidth => OrthographicSize * Aspect;

    /// <summary>
    /// The world point under a screen pixel (origin bottom-left, y up); z is kept as the depth in front of the camera.
    /// </summary>
    public Vector3 ScreenToWorldPoint(Vector3 screen)
    {
        var screenSize = Runtime.Screen;
        var local = new Vector3(
            (screen.X / screenSize.Width * 2f - 1f) * HalfWidth,
            (screen.Y / screenSize.Height * 2f - 1f) * OrthographicSize,
            screen.Z);
        return Transform.Position + Vector3.Transform(local, Transform.Rotation);
    }

    /// <summary>
    /// The screen pixel (origin bottom-left, y up) where a world point is shown; z is its depth in front of the camera.
    /// </summary>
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
