using System.Globalization;
using Korvane.Engine;

namespace Korvane.Desktop;

/// <summary>Reads the command line of <c>korvane</c>; anything it cannot read is a <see cref="UsageException"/> that says what is wrong.</summary>
public static class CommandLine
{
    public const string Usage = """
        usage: korvane [options]
          --headless           run without a window (needs --frames, or --autoplay --turns)
          --scene NAME         the scene to open (default: GameScreen)
          --size WxH           the game screen in pixels (default: 540x960)
          --frames N           quit after N frames
          --screenshot FILE    write a PNG of the last frame before quitting (window only)
          --data-dir DIR       where saved games live (default: $XDG_DATA_HOME/korvane)
          --seed N             draw every random seed from N, for a reproducible run
          --log-level LEVEL    debug, info, warning, error or none (default: warning)
          --autoplay           the game aims and fires by itself, turn after turn
          --turns N            with --autoplay: quit after N turns (and, headless, print a summary)
          --show-effect NAME   debugging: show the bloom or shockwave effect from frame 30 on
          --help               show this text
        """;

    public static LaunchOptions Parse(IReadOnlyList<string> args)
    {
        var options = new LaunchOptions();
        for (var i = 0; i < args.Count; i++)
        {
            var name = args[i];
            string Value() => i + 1 < args.Count ? args[++i] : throw new UsageException($"{name} needs a value");
            options = name switch
            {
                "--headless" => options with { Headless = true },
                "--scene" => options with { Scene = Value() },
                "--size" => options with { Size = ParseSize(Value()) },
                "--frames" => options with { Frames = ParsePositive(name, Value()) },
                "--screenshot" => options with { Screenshot = Value() },
                "--data-dir" => options with { DataDir = Value() },
                "--seed" => options with { Seed = ParseInt(name, Value()) },
                "--log-level" => options with { LogLevel = ParseLevel(Value()) },
                "--autoplay" => options with { AutoPlay = true },
                "--turns" => options with { Turns = ParsePositive(name, Value()) },
                "--show-effect" => options with { ShowEffect = ParseEffect(Value()) },
                "--help" or "-h" => options with { ShowHelp = true },
                _ => throw new UsageException($"unknown option '{name}'"),
            };
        }
        if (options.Turns is not null && !options.AutoPlay) throw new UsageException("--turns goes with --autoplay");
        if (options.Headless && options.Frames is null && options.Turns is null) throw new UsageException("--headless needs --frames N, or --autoplay --turns N");
        if (options.Headless && options.Screenshot is not null) throw new UsageException("--screenshot needs the window; leave out --headless");
        return options;
    }

    private static Screen ParseSize(string text)
    {
        var parts = text.Split('x');
        if (parts.Length == 2 && int.TryParse(parts[0], NumberStyles.None, CultureInfo.InvariantCulture, out var w)
            && int.TryParse(parts[1], NumberStyles.None, CultureInfo.InvariantCulture, out var h) && w >= 64 && h >= 64 && w <= 8192 && h <= 8192)
            return new Screen(w, h);
        throw new UsageException($"--size takes WIDTHxHEIGHT in pixels, each 64 to 8192 (such as 540x960), not '{text}'");
    }

    private static int ParsePositive(string name, string text) =>
        int.TryParse(text, NumberStyles.None, CultureInfo.InvariantCulture, out var n) && n > 0 ? n : throw new UsageException($"{name} takes a whole number above 0, not '{text}'");

    private static int ParseInt(string name, string text) =>
        int.TryParse(text, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out var n) ? n : throw new UsageException($"{name} takes a whole number, not '{text}'");

    private static string ParseEffect(string text) =>
        text is EffectPreview.Bloom or EffectPreview.ShockWave ? text : throw new UsageException($"--show-effect takes bloom or shockwave, not '{text}'");

    private static LogLevel ParseLevel(string text) =>
        Enum.TryParse<LogLevel>(text, ignoreCase: true, out var level) && Enum.IsDefined(level)
            ? level
            : throw new UsageException($"--log-level takes debug, info, warning, error or none, not '{text}'");
}

/// <summary>A command line that cannot be read; the message says what is wrong.</summary>
public sealed class UsageException(string message) : Exception(message);
