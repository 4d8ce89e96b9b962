namespace Korvane.Engine.Raylib.Window;

/// <summary>
/// Where the window was and how big, in desktop pixels (its drawable area, top-left origin), and whether it covered its
/// monitor. The rectangle is the window's last one out of full screen, so it is where the window goes back to.
/// </summary>
/// <param name="X">The left edge on the desktop.</param>
/// <param name="Y">The top edge on the desktop.</param>
/// <param name="Width">The width, above 0.</param>
/// <param name="Height">The height, above 0.</param>
/// <param name="FullScreen">Whether the window covered its monitor.</param>
public sealed record WindowState(int X, int Y, int Width, int Height, bool FullScreen);
