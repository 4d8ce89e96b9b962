using Korvane.Engine.Rendering;

namespace Korvane.Game.Tests.Support;

public static class ScreenRects
{
    /// <summary>Whether two rectangles share any area (touching edges do not count).</summary>
    public static bool Overlap(RectangleF a, RectangleF b) =>
        a.X < b.X + b.Width && b.X < a.X + a.Width && a.Y < b.Y + b.Height && b.Y < a.Y + a.Height;
}
