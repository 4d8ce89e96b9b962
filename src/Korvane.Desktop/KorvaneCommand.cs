/*
 * Describes the korvane command line to System.CommandLine: each property is one option with its
 * help text, and the private readers turn an option's word into a typed value. CommandLine.Parse
 * makes a new instance, parses with it and reads the values back through the same option objects.
 * A reader or validator reports a bad word with AddError, and Parse throws the first such message
 * as a UsageException. Rules that tie options to one another are kept in CommandLine.Check.
 */
using System.CommandLine;
using System.CommandLine.Parsing;
using System.Globalization;
using Korvane.Engine.Platform;
using Korvane.Game;

namespace Korvane.Desktop;

/// <summary>The options of <c>korvane</c>, each with its help text and a reader whose errors say what was wrong.</summary>
internal sealed class KorvaneCommand : RootCommand
{
    public KorvaneCommand() : base("Korvane: drag to aim, lift to fire a volley of balls at numbered blocks.")
    {
        // Property initializers run before this body, so the options already exist here. A new
        // option must join this array too: the parser knows only what is in Options, and
        // CommandLine.Parse looks options up there by name.
        foreach (var option in new Option[] { Headless, Scene, Size, Frames, Screenshot, DataDir, ConfigDir, Seed, LogLevel, AutoPlay, Turns, Record, Replay, ScreenshotDir, Level, ShowEffect })
        {
            Options.Add(option);
            // Flags have an arity of zero and can swallow no word, so they need no such validator.
            if (option.Arity.MaximumNumberOfValues > 0) option.Validators.Add(RefuseOptionAsValue);
        }
    }

    public Option<bool> Headless { get; } = new("--headless") { Description = "Run without a window (needs --frames, --replay, or --autoplay --turns)", Arity = ArgumentArity.Zero };

    /// <summary>
    /// Stays null when not given, which lets CommandLine.DefaultScene choose between the title and
    /// play scenes. The name itself is checked later, by GameSession.
    /// </summary>
    public Option<string?> Scene { get; } = new("--scene")
    {
        Description = $"The scene to open [default: {GameContent.TitleScene}; {GameContent.PlayScene} with --autoplay, --record, --replay or --level]",
        HelpName = "NAME",
    };

    /// <summary>
    /// The default size in the help text is written by hand, while the value used comes from
    /// LaunchOptions.DefaultSize; change them together.
    /// </summary>
    public Option<Screen?> Size { get; } = new("--size") { Description = "The game screen in pixels [default: 540x960]", HelpName = "WxH", CustomParser = ReadSize };

    public Option<int?> Frames { get; } = new("--frames") { Description = "Quit after N frames", HelpName = "N", CustomParser = ReadPositive };

    public Option<string?> Screenshot { get; } = new("--screenshot")
    {
        Description = "Write a PNG of the last frame before quitting (window only)",
        HelpName = "FILE.png",
        CustomParser = ReadScreenshotFile,
    };

    public Option<string?> DataDir { get; } = new("--data-dir")
    {
        Description = "Where saved games live [default: $XDG_DATA_HOME/korvane; a recording or replay uses a fresh folder of its own]",
        HelpName = "DIR",
    };

    public Option<string?> ConfigDir { get; } = new("--config-dir")
    {
        Description = "Where the settings live [default: $XDG_CONFIG_HOME/korvane; a recording or replay uses a fresh folder of its own]",
        HelpName = "DIR",
    };

    public Option<int?> Seed { get; } = new("--seed") { Description = "Draw every random seed from N, for a reproducible run", HelpName = "N", CustomParser = ReadInteger };

    public Option<LogLevel?> LogLevel { get; } = new("--log-level")
    {
        Description = "debug, info, warning, error or none [default: warning]",
        HelpName = "LEVEL",
        CustomParser = ReadLevel,
    };

    public Option<bool> AutoPlay { get; } = new("--autoplay") { Description = "The game aims and fires by itself, turn after turn", Arity = ArgumentArity.Zero };

    public Option<int?> Turns { get; } = new("--turns")
    {
        Description = "With --autoplay: quit after N turns (and, headless, print a summary)",
        HelpName = "N",
        CustomParser = ReadPositive,
    };

    public Option<string?> Record { get; } = new("--record")
    {
        Description = "Write every input event of the run, by frame, to FILE (the run keeps a fixed frame time)",
        HelpName = "FILE",
        CustomParser = ReadRecordFile,
    };

    /// <summary>
    /// No reader here: the file is first opened by GameSession, so a bad one is reported from there
    /// and not as an option error.
    /// </summary>
    public Option<string?> Replay { get; } = new("--replay")
    {
        Description = "Play the input events of FILE back, with its seed, size and frame time",
        HelpName = "FILE",
    };

    public Option<string?> ScreenshotDir { get; } = new("--screenshot-dir")
    {
        Description = "With --replay: the folder that receives the replay's screenshots [default: the current folder]",
        HelpName = "DIR",
        CustomParser = ReadWritableFolder,
    };

    public Option<string?> Level { get; } = new("--level")
    {
        Description = "Open the play scene with the level of FILE, an XML level file (see Level files in the README)",
        HelpName = "FILE",
    };

    /// <summary>
    /// The 30 in the help text repeats the EffectPreviewFrame constant of GameSession.
    /// </summary>
    public Option<string?> ShowEffect { get; } = new("--show-effect")
    {
        Description = "Debugging: show the bloom or shockwave effect from frame 30 on",
        HelpName = "NAME",
        CustomParser = ReadEffect,
    };

    private static Screen? ReadSize(ArgumentResult result)
    {
        // Single relies on the option taking exactly one value.
        var text = result.Tokens.Single().Value;
        if (ScreenSize.TryParse(text, out var screen)) return screen;
        result.AddError($"--size takes {ScreenSize.Expected}, not '{text}'");
        return null;
    }

    private static int? ReadPositive(ArgumentResult result)
    {
        var text = result.Tokens.Single().Value;
        // NumberStyles.None allows digits alone, so "+5", "-5" and "1,000" fail. "0" parses but
        // fails the second test, and 2147483648 overflows int; both end in the same message.
        if (int.TryParse(text, NumberStyles.None, CultureInfo.InvariantCulture, out var n) && n > 0) return n;
        result.AddError($"{NameOf(result)} takes a whole number above 0, not '{text}'");
        return null;
    }

    private static int? ReadInteger(ArgumentResult result)
    {
        var text = result.Tokens.Single().Value;
        // Unlike ReadPositive, this accepts zero and a sign: "-7" gives -7.
        if (int.TryParse(text, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out var n)) return n;
        result.AddError($"{NameOf(result)} takes a whole number, not '{text}'");
        return null;
    }

    private static LogLevel? ReadLevel(ArgumentResult result)
    {
        var text = result.Tokens.Single().Value;
        // Enum.TryParse also reads numerals, so "2" would pass without the digit test. That test
        // comes last because text[0] needs a non-empty word, which a successful parse ensures.
        if (Enum.TryParse<LogLevel>(text, ignoreCase: true, out var level) && Enum.IsDefined(level) && !char.IsDigit(text[0])) return level;
        result.AddError($"--log-level takes debug, info, warning, error or none, not '{text}'");
        return null;
    }

    /// <summary>An option right after one that needs a value is a missing value, not the value (so --scene --headless is an error).</summary>
    private void RefuseOptionAsValue(OptionResult result)
    {
        // Only exact names and aliases of registered options are refused, so "--seed -7" still
        // works. A file really named like an option can be given as "./--turns".
        foreach (var token in result.Tokens)
            if (Options.Any(o => o.Name == token.Value || o.Aliases.Contains(token.Value)))
                result.AddError($"{result.Option.Name} needs a value, but the next word is the option {token.Value}");
    }

    private static string? ReadEffect(ArgumentResult result)
    {
        var text = result.Tokens.Single().Value;
        // The match is case-sensitive because EffectPreview compares the same constants exactly
        // and treats whatever is not bloom as the shockwave.
        if (text is EffectPreview.Bloom or EffectPreview.ShockWave) return text;
        result.AddError($"--show-effect takes bloom or shockwave, not '{text}'");
        return null;
    }

    private static string? ReadScreenshotFile(ArgumentResult result)
    {
        var file = result.Tokens.Single().Value;
        if (!file.EndsWith(".png", StringComparison.OrdinalIgnoreCase)) result.AddError($"--screenshot writes a PNG: the name must end in .png, not '{file}'");
        else if (OutputPaths.WhyNotWritable(file) is { } why) result.AddError($"--screenshot {why}");
        // Returned even after an error, which does no harm: CommandLine.Parse throws on errors
        // before it reads any value.
        return file;
    }

    private static string? ReadRecordFile(ArgumentResult result)
    {
        var file = result.Tokens.Single().Value;
        // WhyNotWritable gives null for a usable path, else the rest of the sentence after the
        // option's name. Asking during parsing refuses a bad path before the game starts.
        if (OutputPaths.WhyNotWritable(file) is { } why) result.AddError($"--record {why}");
        return file;
    }

    private static string? ReadWritableFolder(ArgumentResult result)
    {
        var folder = result.Tokens.Single().Value;
        if (OutputPaths.WhyNotWritableFolder(folder) is { } why) result.AddError($"{NameOf(result)} {why}");
        return folder;
    }

    /// <summary>
    /// Lets a shared reader name the option in use: ReadPositive serves both --frames and --turns.
    /// </summary>
    private static string NameOf(ArgumentResult result) => result.Parent is OptionResult option ? option.Option.Name : result.Argument.Name;
}
