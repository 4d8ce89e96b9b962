using System.Numerics;
using Korvane.Engine.Rendering;

namespace Korvane.Engine.Raylib.Rendering;

/// <summary>
/// The camera's <see cref="Camera.WorldToScreenPoint"/> taken apart once per frame. An orthographic camera maps the
/// world affinely (position and any rotation, the shake's turns about y and z included), so the images of the
/// origin and the three unit vectors give every other point for four multiply-adds.
/// </summary>
internal readonly struct ScreenProjection
{
    private readonly Vector2 origin;
    private readonly Vector2 x;
    private readonly Vector2 y;
    private readonly Vector2 z;

    public ScreenProjection(Camera camera)
    {
        origin = Flat(camera.WorldToScreenPoint(Vector3.Zero));
        x = Flat(camera.WorldToScreenPoint(Vector3.UnitX)) - origin;
        y = Flat(camera.WorldToScreenPoint(Vector3.UnitY)) - origin;
        z = Flat(camera.WorldToScreenPoint(Vector3.UnitZ)) - origin;
    }

    /// <summary>The screen pixel of a world point.</summary>
    public Vector2 Point(Vector3 world) => origin + Direction(world);

    /// <summary>The screen pixels a world offset spans.</summary>
    public Vector2 Direction(Vector3 world) => world.X * x + world.Y * y + world.Z * z;

    private static Vector2 Flat(Vector3 screen) => new(screen.X, screen.Y);
}
