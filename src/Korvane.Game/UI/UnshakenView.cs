using System.Numerics;
using Korvane.Engine.Rendering;

namespace Korvane.Game.UI;

/// <summary>
/// The camera's screen-to-world conversion as if it stood still: a bomb's shake turns the camera for a few frames,
/// and interface letters laid out through the turned view would stay where that frame put them, off their buttons.
/// </summary>
public static class UnshakenView
{
    public static Vector3 ScreenToWorld(Camera camera, Vector3 screen)
    {
        var size = camera.Runtime.Screen;
        return camera.Transform.Position + new Vector3(
            (screen.X / size.Width * 2f - 1f) * camera.HalfWidth,
            (screen.Y / size.Height * 2f - 1f) * camera.OrthographicSize,
            screen.Z);
    }

    public static Vector3 WorldToScreen(Camera camera, Vector3 world)
    {
        var size = camera.Runtime.Screen;
        var local = world - camera.Transform.Position;
        return new Vector3(
            (local.X / camera.HalfWidth + 1f) * 0.5f * size.Width,
            (local.Y / camera.OrthographicSize + 1f) * 0.5f * size.Height,
            local.Z);
    }
}
