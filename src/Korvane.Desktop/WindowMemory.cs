using Korvane.Engine.Platform;
using Korvane.Engine.Raylib.Window;
using Korvane.Engine.Timing;
using Korvane.Game.Controller;
using Korvane.Game.Persistence;

namespace Korvane.Desktop;

/// <summary>The window's state between runs, in the settings file: recalled before the window opens, kept once the game has closed.</summary>
public static class WindowMemory
{
    /// <summary>The window as it last closed; null when the settings hold none (or do not read).</summary>
    public static WindowState? Recall(string configFolder)
    {
        var log = new Logger();
        return new SettingsFile(new DataFolder(configFolder, log), log).PeekWindow() is { } w ? new WindowState(w.x, w.y, w.width, w.height, w.fullScreen) : null;
    }

    /// <summary>Writes the window's state into the settings, after the game's own last write, so neither undoes the other.</summary>
    public static void Keep(GameRuntime runtime, WindowState window) =>
        new SettingsFile(runtime.Config, runtime.Log).WriteWindow(
            new WindowSettings { x = window.X, y = window.Y, width = window.Width, height = window.Height, fullScreen = window.FullScreen },
            () => new SaveFiles(runtime.Data, runtime.Log).ReadGame(MainPlayer.SaveGameFileName));
}
