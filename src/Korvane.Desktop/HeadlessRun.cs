using System.Diagnostics;
using System.Globalization;
using Korvane.Engine.Hosting;
using Korvane.Game.Controller;

namespace Korvane.Desktop;

/// <summary>Runs the game without a window, as fast as the machine allows, in frames of 1/60 s of simulated real time (or the replay's).</summary>
public static class HeadlessRun
{
    public static int Run(LaunchOptions options)
    {
        using var session = GameSession.Open(options);
        if (session.Screenshots.Count > 0)
            Console.Error.WriteLine($"korvane: no window, so the replay's {session.Screenshots.Values.Sum(s => s.Count)} screenshots are not taken");
        var wallClock = Stopwatch.StartNew();
        Play(session, options);
        var runtime = session.Runtime;
        if (session.AutoPlayer is not { } autoPlayer) return 0;
        if (autoPlayer.StuckTurn is { } stuck)
            Console.Error.WriteLine(string.Create(CultureInfo.InvariantCulture, $"korvane: turn {stuck} did not end within {GameSession.TurnSecondsAtMost} s of game time; the run stops here"));
        var player = runtime.Scene.FindObjectOfType<MainPlayer>();
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
            $"turns {autoPlayer.TurnsPlayed}, balls {player?.iNumBalls}, high score {player?.highScore}, blocks destroyed {autoPlayer.BlocksDestroyed}, games {autoPlayer.GamesPlayed}, bodies {runtime.Scene.Physics.BodyCount}, game time {runtime.Time.Time:F2} s, time at the screen {runtime.Time.UnscaledTime:F2} s"));
        // The two clocks above are simulated; this one is how long the machine took.
        Console.Error.WriteLine(string.Create(CultureInfo.InvariantCulture, $"korvane: simulated in {wallClock.Elapsed.TotalSeconds:F1} s of wall-clock time"));
        return options.Turns is { } turns && autoPlayer.TurnsPlayed < turns ? 1 : 0;
    }

    /// <summary>Runs the session's frames until the game quits (a replay quits at its end) or the frame limit passes, then closes the game.</summary>
    public static void Play(GameSession session, LaunchOptions options)
    {
        var runtime = session.Runtime;
        var host = new HeadlessHost(runtime, session.FixedFrameSeconds ?? 1.0 / 60) { Script = session.Script };
        var frameLimit = options.Frames ?? long.MaxValue;
        for (long frame = 0; frame < frameLimit && !runtime.QuitRequested; frame++) host.Step();
        runtime.Close();
    }
}
