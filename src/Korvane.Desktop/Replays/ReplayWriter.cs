using System.Globalization;
using Korvane.Engine.Input;
using Korvane.Engine.Platform;
using static Korvane.Desktop.Replays.ReplaySyntax;

namespace Korvane.Desktop.Replays;

/// <summary>Writes a replay file line by line: the header first, then each frame's events in the order the game got them.</summary>
internal sealed class ReplayWriter(TextWriter output, Screen screen) : IDisposable
{
    public void WriteHeader(ReplayHeader header)
    {
        output.WriteLine(string.Create(CultureInfo.InvariantCulture,
            $"{Magic} {FormatVersion} {SeedField}={header.Seed} {SizeField}={ScreenSize.Format(header.Size)} {FrameField}={Number(header.FrameSeconds)}"));
        output.WriteLine($"{Comment} frame, then: press/move/release X Y (press2 for the second finger), key NAME (a tap), keydown/keyup NAME, pad/padup BUTTON, axis NAME VALUE, unplug, wheel STEPS, screenshot FILE, quit; y counts down from the top");
    }

    /// <summary>A pointer event of the finger at <paramref name="finger"/> (0 for the first).</summary>
    public void Pointer(int frame, PointerAction action, int finger, System.Numerics.Vector2 position)
    {
        var verb = action switch { PointerAction.Down => Press, PointerAction.Move => Move, _ => Release } + FingerSuffix(finger);
        output.WriteLine(string.Create(CultureInfo.InvariantCulture, $"{frame} {verb} {Number(position.X)} {FileY(position.Y, screen)}"));
    }

    public void Key(int frame, Key key) => output.WriteLine(string.Create(CultureInfo.InvariantCulture, $"{frame} {KeyVerb} {key}"));

    public void KeyHold(int frame, Key key, bool down) =>
        output.WriteLine(string.Create(CultureInfo.InvariantCulture, $"{frame} {(down ? KeyDownVerb : KeyUpVerb)} {key}"));

    public void PadButton(int frame, PadButton button, bool down) =>
        output.WriteLine(string.Create(CultureInfo.InvariantCulture, $"{frame} {(down ? PadVerb : PadUpVerb)} {button}"));

    public void Unplug(int frame) => output.WriteLine(string.Create(CultureInfo.InvariantCulture, $"{frame} {UnplugVerb}"));

    public void Axis(int frame, PadAxis axis, float value) =>
        output.WriteLine(string.Create(CultureInfo.InvariantCulture, $"{frame} {AxisVerb} {axis} {Number(value)}"));

    public void Wheel(int frame, float steps) => output.WriteLine(string.Create(CultureInfo.InvariantCulture, $"{frame} {ReplaySyntax.Wheel} {Number(steps)}"));

    public void Quit(int frame) => output.WriteLine(string.Create(CultureInfo.InvariantCulture, $"{frame} {ReplaySyntax.Quit}"));

    /// <summary>Sends what was written to the file, so a run that dies still leaves its input behind.</summary>
    public void Flush() => output.Flush();

    public void Dispose() => output.Dispose();
}
