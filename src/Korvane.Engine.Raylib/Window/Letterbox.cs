using System.Numerics;
using Korvane.Engine.Platform;

namespace Korvane.Engine.Raylib.Window;

/// <summary>
/// Where the game screen sits in the window: scaled to fit with its shape kept, centred, bars around it.
/// Converts window pixels (origin top-left, y down) into game-screen pixels (origin bottom-left, y up).
/// </summary>
internal readonly record struct Letterbox(float OffsetX, float OffsetY, float Scale, Screen Screen)
{
    public static Letterbox Fit(Screen screen, int windowWidth, int windowHeight)
    {
        var scale = MathF.Min((float)windowWidth / screen.Width, (float)windowHeight / screen.Height);
        if (!(scale > 0)) scale = 1f; // a minimised window reports 0x0; keep the input mapping finite
        return new Letterbox((windowWidth - screen.Width * scale) / 2f, (windowHeight - screen.Height * scale) / 2f, scale, screen);
    }

    public float Width => Screen.Width * Scale;

    public float Height => Screen.Height * Scale;

    public Vector2 ToScreen(Vector2 window) =>
        new((window.X - OffsetX) / Scale, Screen.Height - (window.Y - OffsetY) / Scale);
}
