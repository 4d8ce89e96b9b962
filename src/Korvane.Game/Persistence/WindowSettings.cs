namespace Korvane.Game.Persistence;

/// <summary>
/// The game window as it last closed, kept in the settings file for the desktop to restore: its place and size out
/// of full screen, in desktop pixels, and whether it was full screen.
/// </summary>
public sealed class WindowSettings
{
    public int x;
    public int y;
    public int width;
    public int height;
    public bool fullScreen;
}
