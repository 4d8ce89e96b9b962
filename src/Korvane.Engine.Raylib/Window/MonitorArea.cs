namespace Korvane.Engine.Raylib.Window;

/// <summary>One connected monitor's rectangle on the desktop, in desktop pixels.</summary>
internal readonly record struct MonitorArea(int X, int Y, int Width, int Height)
{
    /// <summary>Whether the window's rectangle lies whole on this monitor.</summary>
    public bool Holds(WindowState window) =>
        window.Width > 0 && window.Height > 0 && window.X >= X && window.Y >= Y
        && (long)window.X + window.Width <= (long)X + Width && (long)window.Y + window.Height <= (long)Y + Height;
}
