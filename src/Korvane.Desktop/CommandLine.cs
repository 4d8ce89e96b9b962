using System.CommandLine;
using System.CommandLine.Help;
using Korvane.Engine.Platform;

namespace Korvane.Desktop;

/// <summary>Reads the command line of <c>korvane</c>; anything it cannot read is a <see cref="UsageException"/> that says what is wrong.</summary>
public static class CommandLine
{
    /// <summary>The help text: every option with what it does.</summary>
    public static string Usage
    {
        get
        {
            using var text = new StringWriter();
            new KorvaneCommand().Parse(["--help"]).Invoke(new InvocationConfiguration { Output = text });
            return text.ToString().TrimEnd();
        }
    }

    /// <summary>What <c>--version</c> prints.</summary>
    public static string VersionLine => $"korvane {CrashReport.Version}";

    /// <summary>The line after a mistake of the command line, in place of the whole help.</summary>
    public const string HelpPointer = "Try 'korvane --help' for the options.";

    public static LaunchOptions Parse(IReadOnlyList<string> args)
    {
        var command = new KorvaneCommand();
        var result = command.Parse(args);
        if (result.Action is HelpAction) return new LaunchOptions { ShowHelp = true };
        if (result.Errors.Count == 0 && result.GetResult(command.Options.OfType<VersionOption>().Single()) is not null) return new LaunchOptions { ShowVersion = true };
        if (result.Errors.Count > 0) throw new UsageException(result.Errors[0].Message);
        var options = new LaunchOptions
        {
            Headless = result.GetValue(command.Headless),
            Scene = result.GetValue(command.Scene) ?? DefaultScene(result, command),
            Size = result.GetValue(command.Size) ?? LaunchOptions.DefaultSize,
            Frames = result.GetValue(command.Frames),
            Screenshot = result.GetValue(command.Screenshot),
            DataDir = result.GetValue(command.DataDir),
            ConfigDir = result.GetValue(command.ConfigDir),
            Seed = result.GetValue(command.Seed),
            LogLevel = result.GetValue(command.LogLevel) ?? LogLevel.Warning,
            AutoPlay = result.GetValue(command.AutoPlay),
            Turns = result.GetValue(command.Turns),
            Record = result.GetValue(command.Record),
            Replay = result.GetValue(command.Replay),
            ScreenshotDir = result.GetValue(command.ScreenshotDir),
            Level = result.GetValue(command.Level),
            ShowEffect = result.GetValue(command.ShowEffect),
        };
        Check(options, given: name => result.GetResult(command.Options.First(o => o.Name == name)) is { Implicit: false });
        return options;
    }

    /// <summary>
    /// The title, unless the run plays by itself or from a file: autoplay, recordings, replays and levels all
    /// speak of the playfield, and a replay must open where its recording did.
    /// </summary>
    private static string DefaultScene(ParseResult result, KorvaneCommand command) =>
        result.GetValue(command.AutoPlay) || result.GetValue(command.Record) is not null || result.GetValue(command.Replay) is not null || result.GetValue(command.Level) is not null
            ? Korvane.Game.GameContent.PlayScene
            : Korvane.Game.GameContent.TitleScene;

    /// <summary>The rules between options.</summary>
    private static void Check(LaunchOptions options, Func<string, bool> given)
    {
        if (options.Turns is not null && !options.AutoPlay) throw new UsageException("--turns goes with --autoplay");
        if (options.Headless && options.Frames is null && options.Turns is null && options.Replay is null)
            throw new UsageException("--headless needs --frames N, --replay FILE, or --autoplay --turns N");
        if (options.Headless && options.Screenshot is not null) throw new UsageException("--screenshot needs the window; leave out --headless");
        if (options.ScreenshotDir is not null && options.Replay is null) throw new UsageException("--screenshot-dir goes with --replay");
        if (options.Level is not null && options.Scene != Korvane.Game.GameContent.PlayScene)
            throw new UsageException($"--level opens the play scene, {Korvane.Game.GameContent.PlayScene}; leave out --scene");
        // A replay starts from a fresh game, and its file would not know the level.
        if (options.Level is not null && (options.Record ?? options.Replay) is not null) throw new UsageException("--level cannot go with --record or --replay");
        if (options.Replay is null) return;
        foreach (var name in new[] { "--seed", "--size" })
            if (given(name)) throw new UsageException($"{name} comes from the replay file; leave it out with --replay");
        if (options.AutoPlay) throw new UsageException("--autoplay and --replay both play the game; choose one");
        if (options.Record is not null) throw new UsageException("--record and --replay cannot go together");
    }
}
