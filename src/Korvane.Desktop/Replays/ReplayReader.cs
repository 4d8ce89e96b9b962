/*
 * Turns the text of a replay into a Replay. Read drops comments and blank lines, gives the first
 * line left to ReadHeader and each later one to ReadEvent, which adds its event to the ReplayFrame
 * of its frame number. What fingers, keys and pad buttons hold down is carried from line to line,
 * so an event that contradicts it, such as a release with no press, fails at its own line. A
 * reader keeps the state of one file, so each file needs a new one, as Replay.Parse makes.
 */
using System.Globalization;
using System.Text.RegularExpressions;
using Korvane.Engine.Input;
using static Korvane.Desktop.Replays.ReplaySyntax;

namespace Korvane.Desktop.Replays;

/// <summary>Reads a replay file line by line; the first line it cannot read stops it with that line's number and what is wrong.</summary>
internal sealed partial class ReplayReader(string file)
{
    /// <summary>
    /// Only quoted in error messages; ReadHeader does the parsing, so the two must be changed
    /// together.
    /// </summary>
    private const string HeaderForm = "korvane-replay 1 seed=N size=WxH frame=SECONDS";

    /// <summary>
    /// Holds only frames that have an event; ReplayPlayer takes a missing frame as one with nothing
    /// new.
    /// </summary>
    private readonly Dictionary<int, ReplayFrame> frames = [];
    /// <summary>
    /// Indexed from 0, so press2 in the file is index 1. PointerVerb lets numbers up to 10 through,
    /// so index 9 must exist.
    /// </summary>
    private readonly bool[] fingerDown = new bool[MaxFingers];
    private readonly HashSet<Key> keysHeld = [];
    private readonly HashSet<PadButton> buttonsHeld = [];
    private ReplayHeader? header;
    private int line;
    private int lastFrame;
    private int? quitLine;

    public Replay Read(IEnumerable<string> lines)
    {
        foreach (var raw in lines)
        {
            // Counted before blank lines are skipped, so the number in an error is the one a text
            // editor shows.
            line++;
            var comment = raw.IndexOf(Comment);
            var words = (comment < 0 ? raw : raw[..comment]).Split((char[]?)null, StringSplitOptions.RemoveEmptyEntries);
            if (words.Length == 0) continue;
            if (header == null) header = ReadHeader(words);
            else ReadEvent(words);
        }
        if (header == null) throw Problem(Math.Max(line, 1), $"no header: a replay begins with '{HeaderForm}'");
        // Frames only go up and nothing follows a quit, so the highest frame is the quit's, if
        // there is one. A file with only a header ends at frame 1.
        var end = frames.Keys.DefaultIfEmpty(1).Max();
        return new Replay(header, frames, end);
    }

    private ReplayHeader ReadHeader(string[] words)
    {
        if (words[0] != Magic) throw Problem($"a replay begins with '{HeaderForm}', not '{string.Join(' ', words)}'");
        // Compared as text, so '01' is refused too.
        if (words.Length < 2 || words[1] != FormatVersion.ToString(CultureInfo.InvariantCulture))
            throw Problem($"this game reads replays of version {FormatVersion}, not '{(words.Length < 2 ? "" : words[1])}'");
        int? seed = null;
        var size = LaunchOptions.DefaultSize;
        var frameSeconds = ReplayHeader.DefaultFrameSeconds;
        var seen = new HashSet<string>();
        foreach (var field in words.Skip(2))
        {
            // Fields may come in any order. One without '=' gets an empty value, so a bare 'seed'
            // ends in the seed error below.
            var parts = field.Split('=', 2);
            var (name, value) = (parts[0], parts.Length == 2 ? parts[1] : "");
            if (!seen.Add(name)) throw Problem($"the header gives {name} twice");
            switch (name)
            {
                // A value that fails the guard falls to the unguarded case of the same name, which
                // throws; the guarded case has to stay first.
                case SeedField when int.TryParse(value, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out var n):
                    seed = n;
                    break;
                case SeedField:
                    throw Problem($"seed takes a whole number, not '{value}'");
                case SizeField when ScreenSize.TryParse(value, out var screen):
                    size = screen;
                    break;
                case SizeField:
                    throw Problem($"size takes {ScreenSize.Expected}, not '{value}'");
                case FrameField when double.TryParse(value, NumberStyles.Float, CultureInfo.InvariantCulture, out var s) && s is > 0 and <= 1:
                    frameSeconds = s;
                    break;
                case FrameField:
                    throw Problem($"frame takes the seconds of one frame, above 0 and at most 1 (such as 0.0166667), not '{value}'");
                default:
                    throw Problem($"the header knows seed, size and frame, not '{field}'");
            }
        }
        // The seed has no default, and stays nullable so that seed=0 counts as given.
        if (seed is not { } given) throw Problem("the header needs seed=N, the seed the run was made with");
        return new ReplayHeader(given, size, frameSeconds);
    }

    private void ReadEvent(string[] words)
    {
        // This holds within the quit's own frame too: a screenshot of the last frame has to stand
        // before the quit.
        if (quitLine is { } quit) throw Problem($"nothing may follow the quit on line {quit}");
        // NumberStyles.None refuses signs, and a number too big for an int fails as well.
        if (!int.TryParse(words[0], NumberStyles.None, CultureInfo.InvariantCulture, out var frame) || frame < 1)
            throw Problem($"a line begins with its frame number, 1 or more, not '{words[0]}'");
        // Equal frames pass, so one frame can take several lines: 12, 12, 15 is fine, but a 14
        // after that is not.
        if (frame < lastFrame) throw Problem($"frame {frame} comes after frame {lastFrame}: lines go in frame order");
        if (words.Length < 2) throw Problem($"frame {frame} needs an event after it");
        lastFrame = frame;
        if (!frames.TryGetValue(frame, out var events)) frames[frame] = events = new ReplayFrame();
        var verb = words[1];
        var args = words[2..];
        // 'press2' gives 'press' and finger 1, plain 'press' finger 0. 'press1' does not match and
        // ends as an unknown event.
        if (PointerVerb().Match(verb) is { Success: true } pointer)
        {
            var finger = pointer.Groups[2].Value is "" ? 0 : int.Parse(pointer.Groups[2].Value, CultureInfo.InvariantCulture) - 1;
            events.Pointers.Add(ReadPointer(pointer.Groups[1].Value, finger, verb, args));
            return;
        }
        switch (verb)
        {
            case KeyVerb:
                // A tap leaves keysHeld alone, so it needs no keyup.
                events.Keys.Add(ReadName<Key>(verb, args));
                break;
            case KeyDownVerb or KeyUpVerb:
                var key = ReadName<Key>(verb, args);
                var down = verb == KeyDownVerb;
                // Add and Remove return false when they change nothing, so this one test both
                // checks the key's state and updates it.
                if (down ? !keysHeld.Add(key) : !keysHeld.Remove(key))
                    throw Problem($"{verb}: {key} is {(down ? "already down" : "not down")}");
                if (down) events.Keys.Add(key);
                // The order matters: keyup then keydown in one frame, as InputRecorder writes a
                // key pressed again, leaves the key held.
                events.KeyHolds.Add((key, down));
                break;
            case PadVerb or PadUpVerb:
                var button = ReadName<PadButton>(verb, args);
                var pressed = verb == PadVerb;
                if (pressed ? !buttonsHeld.Add(button) : !buttonsHeld.Remove(button))
                    throw Problem($"{verb}: {button} is {(pressed ? "already down" : "not down")}");
                events.PadButtons.Add((button, pressed));
                break;
            case AxisVerb:
                if (args.Length != 2) throw Problem($"axis takes NAME and VALUE, NAME one of {string.Join(", ", Enum.GetNames<PadAxis>())}");
                var axis = ReadName<PadAxis>(verb, args[..1]);
                var value = ReadNumber(verb, "VALUE", args[1..]);
                if (value is < -1 or > 1) throw Problem($"axis takes a VALUE from -1 to 1, not '{args[1]}'");
                events.Axes[axis] = (float)value;
                break;
            case UnplugVerb:
                if (args.Length > 0) throw Problem("unplug takes nothing after it");
                // ReplayPlayer applies a frame's unplug before its buttons and axes, wherever the
                // line stands, so the file must have that order too.
                if (events.UsesPad) throw Problem("unplug comes before the frame's pad lines: the pad goes away first");
                events.Unplug = true;
                // The player lets go of the buttons as well: after an unplug a button may go down
                // again without a padup.
                buttonsHeld.Clear();
                break;
            case Wheel:
                // Wheel lines of one frame add up: 1 and 2 give 3.
                events.Wheel += (float)ReadNumber(verb, "STEPS", args);
                break;
            case Screenshot:
                events.Screenshots.Add(ReadScreenshotName(args));
                break;
            case Quit:
                if (args.Length > 0) throw Problem("quit takes nothing after it");
                events.Quit = true;
                quitLine = line;
                break;
            default:
                throw Problem($"'{verb}' is no event; events are press, move, release (press2 and so on for more fingers), key, keydown, keyup, pad, padup, axis, unplug, wheel, screenshot and quit");
        }
    }

    private PointerEvent ReadPointer(string action, int finger, string verb, string[] args)
    {
        if (args.Length != 2) throw Problem($"{verb} takes X and Y, in game-screen pixels from the top left");
        var x = ReadNumber(verb, "X", args[..1]);
        var y = ReadNumber(verb, "Y", args[1..]);
        var name = finger == 0 ? "the first finger" : $"finger {finger + 1}";
        // PointerVerb admits three actions, so the last arm is release.
        var kind = action switch { Press => PointerAction.Down, Move => PointerAction.Move, _ => PointerAction.Up };
        if (kind == PointerAction.Down && fingerDown[finger]) throw Problem($"{verb}: {name} is already down");
        if (kind != PointerAction.Down && !fingerDown[finger]) throw Problem($"{verb}: {name} is not down");
        fingerDown[finger] = kind != PointerAction.Up;
        // The file measures from the top left and the engine has y up, so the conversion needs the
        // header's size. Read has set the header before any event is read.
        return new PointerEvent(kind, finger, ToEngine(x, y, header!.Size));
    }

    /// <summary>A key, pad button or axis by its name, in any case; a number is no name.</summary>
    private T ReadName<T>(string verb, string[] args) where T : struct, Enum
    {
        // Enum.TryParse also accepts numerals, hence the look at the first character, which exists
        // because Read drops empty words.
        if (args.Length == 1 && !char.IsDigit(args[0][0]) && args[0][0] != '-' && Enum.TryParse<T>(args[0], ignoreCase: true, out var name) && Enum.IsDefined(name)) return name;
        throw Problem($"{verb} takes one of {string.Join(", ", Enum.GetNames<T>())}, not '{string.Join(' ', args)}'");
    }

    private double ReadNumber(string verb, string what, string[] args)
    {
        // Callers narrow the result to float, so 1e300, finite as a double but not as a float, is
        // refused here.
        if (args.Length == 1 && double.TryParse(args[0], NumberStyles.Float, CultureInfo.InvariantCulture, out var n) && float.IsFinite((float)n)) return n;
        throw Problem($"{verb} takes a number for {what}, not '{string.Join(' ', args)}'");
    }

    /// <summary>A plain name ending in .png: a replay someone sends you may not write anywhere but the screenshot folder.</summary>
    private string ReadScreenshotName(string[] args)
    {
        // Both slashes are tested by hand because Path.GetFileName splits at a backslash only on
        // Windows; a replay's names thus pass or fail alike there and elsewhere.
        if (args.Length == 1 && args[0] is var name && name.EndsWith(".png", StringComparison.OrdinalIgnoreCase) && name.Length > ".png".Length
            && name == Path.GetFileName(name) && name.IndexOfAny(['/', '\\']) < 0 && name.IndexOfAny(Path.GetInvalidFileNameChars()) < 0 && !name.StartsWith('.'))
            return name;
        throw Problem($"screenshot takes a plain file name ending in .png (no folder), not '{string.Join(' ', args)}'");
    }

    private ReplayFormatException Problem(string what) => Problem(line, what);

    /// <summary>
    /// Takes its own line number for the missing header, which is found only after the last line.
    /// </summary>
    private ReplayFormatException Problem(int at, string what) => new(file, at, what);

    [GeneratedRegex("^(press|move|release)([2-9]|10)?$")]
    private static partial Regex PointerVerb();
}
