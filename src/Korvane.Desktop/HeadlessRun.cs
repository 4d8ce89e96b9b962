using System.Diagnostics;
using System.Globalization;
using Korvane.Engine.Hosting;
using Korvane.Game;
using Korvane.Game.AutoPlay;

namespace Korvane.Desktop;

/// <summary>Runs the game without a window, as fast as the machine allows, in frames of 1/60 s of simulated real time.</summary>
public static class HeadlessRun
{
    /// <summary>A turn that takes longer than this (game time) is stuck; the run stops rather than spin for ever.</summary>
    private const float TurnSecondsAtMost = 300;

    public static int Run(LaunchOptions options)
    {
        var runtime = GameLaunch.Start(options);
        var host = new HeadlessHost(runtime);
        var autoPlayer = options.AutoPlay ? new AutoPlayer(runtime) { TurnLimit = options.Turns, TurnSecondsLimit = TurnSecondsAtMost } : null;
        host.Script = autoPlayer;
        var frameLimit = options.Frames ?? long.MaxValue;
        var wallClock = Stopwatch.StartNew();
        for (long frame = 0; frame < frameLimit && !runtime.QuitRequested; frame++) host.Step();
        if (autoPlayer == null) return 0;
        if (autoPlayer.StuckTurn is { } stuck)
            Console.Error.WriteLine(string.Create(CultureInfo.InvariantCulture, $"korvane: turn {stuck} did not end within {TurnSecondsAtMost} s of game time; the run stops here"));
        var player = runtime.Scene.FindObjectOfType<MainPlayer>();
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
            $"turns {autoPlayer.TurnsPlayed}, balls {player?.iNumBalls}, high score {player?.highScore}, blocks destroyed {autoPlayer.BlocksDestroyed}, bodies {runtime.Scene.Physics.BodyCount}, game seconds {runtime.Time.Time:F2}, real seconds {runtime.Time.UnscaledTime:F2}"));
        Console.Error.WriteLine(string.Create(CultureInfo.InvariantCulture, $"korvane: played in {wallClock.Elapsed.TotalSeconds:F1} s of wall-clock time"));
        return options.Turns is { } turns && autoPlayer.TurnsPlayed < turns ? 1 : 0;
    }
}
