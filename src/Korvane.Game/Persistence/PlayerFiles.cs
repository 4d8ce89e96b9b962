using System.Runtime.CompilerServices;
using Korvane.Engine.Timing;

namespace Korvane.Game.Persistence;

/// <summary>
/// The player's files of one runtime: the save files in its data folder and the settings file in its config folder.
/// Made once per runtime and shared by the controller and the scenes that run without one (the title, the game-over
/// screen).
/// </summary>
public sealed class PlayerFiles
{
    private static readonly ConditionalWeakTable<GameRuntime, PlayerFiles> ByRuntime = new();

    private PlayerFiles(GameRuntime runtime)
    {
        Saves = new SaveFiles(runtime.Data, runtime.Log);
        Settings = new SettingsFile(runtime.Config, runtime.Log);
    }

    /// <summary>The saved games, the slot and the high score.</summary>
    public SaveFiles Saves { get; }

    /// <summary>The player's settings.</summary>
    public SettingsFile Settings { get; }

    /// <summary>The files of <paramref name="runtime"/>, made at the first ask.</summary>
    public static PlayerFiles Of(GameRuntime runtime) => ByRuntime.GetValue(runtime, static r => new PlayerFiles(r));
}
