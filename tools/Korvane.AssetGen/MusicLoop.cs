using static Korvane.AssetGen.Voices;

namespace Korvane.AssetGen;

/// <summary>
/// The music: twelve calm seconds in A minor, four slow chords under a sparse bell line with a soft echo. Every
/// note is written round a ring of samples, so a tail that runs past the end sounds again at the start: the piece
/// is one period of a looping signal, and its seam is a step like any other.
/// </summary>
internal static class MusicLoop
{
    private const double LoopSeconds = 12;
    private const double ChordSeconds = 3;
    private const double PadAttackSeconds = 1.0;
    private const double PadReleaseSeconds = 0.6;
    private const double BeatSeconds = 0.75;
    private const double EchoBeats = 0.5;
    private const double BellDecaySeconds = 0.8;

    /// <summary>Ten time constants: a note is cut only where it has fallen below a ten-thousandth.</summary>
    private const double BellSeconds = 10 * BellDecaySeconds;

    /// <summary>The mastered peak: the music sits well under the effects, which peak at -3 dBFS.</summary>
    private const double PeakLevel = 0.5;

    /// <summary>Am9, Fmaj7, C with its major seventh, G6: each chord's notes in semitones from A4.</summary>
    private static readonly int[][] Chords = [[-24, -17, -9, -2, 2], [-28, -21, -12, -5], [-21, -14, -10, -5], [-26, -19, -10, -5]];

    /// <summary>The bell line on the A minor pentatonic: the beat it rings on, and its note.</summary>
    private static readonly (double Beat, int Note)[] Melody =
        [(1, 7), (2, 3), (3, 5), (5, 7), (6, 12), (8, 10), (9, 7), (10, 5), (12, 3), (13, 5), (14, 0)];

    public static void Write(AssetOutput output) => output.WriteSound("Sounds/music_loop.wav", Render());

    private static float[] Render()
    {
        var ring = new double[(int)Math.Round(LoopSeconds * Synth.SampleRate)];
        for (var c = 0; c < Chords.Length; c++)
        {
            foreach (var note in Chords[c])
                Add(ring, c * ChordSeconds, ChordSeconds + (10 * PadReleaseSeconds), t => 0.22 * Pad(Note(note), t));
        }

        foreach (var (beat, note) in Melody)
        {
            Add(ring, beat * BeatSeconds, BellSeconds, t => 0.3 * Bell(Note(note), t, BellDecaySeconds));
            Add(ring, (beat + EchoBeats) * BeatSeconds, BellSeconds, t => 0.1 * Bell(Note(note), t, BellDecaySeconds));
        }

        var peak = ring.Max(Math.Abs);
        return [.. ring.Select(sample => (float)(sample * PeakLevel / peak))];
    }

    /// <summary>Adds a voice from its start for its length, wrapping round the end of the ring.</summary>
    private static void Add(double[] ring, double startSeconds, double lengthSeconds, Func<double, double> voice)
    {
        var start = (int)Math.Round(startSeconds * Synth.SampleRate);
        var count = (int)Math.Round(lengthSeconds * Synth.SampleRate);
        for (var i = 0; i < count; i++) ring[(start + i) % ring.Length] += voice((double)i / Synth.SampleRate);
    }

    /// <summary>A held chord note: two sines a third of a hertz apart, so it breathes, swelling in and fading after the chord's time.</summary>
    private static double Pad(double hz, double t)
    {
        var tone = Math.Sin(2 * Math.PI * hz * t) + Math.Sin(2 * Math.PI * (hz + 0.33) * t) + (0.15 * Math.Sin(4 * Math.PI * hz * t));
        var swell = Math.Pow(Math.Sin(Math.PI / 2 * Math.Min(1, t / PadAttackSeconds)), 2);
        var release = t < ChordSeconds ? 1 : Synth.Decay(t - ChordSeconds, PadReleaseSeconds);
        return tone * swell * release;
    }
}
