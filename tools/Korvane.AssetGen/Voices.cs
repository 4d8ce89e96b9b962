namespace Korvane.AssetGen;

/// <summary>Tones at a steady pitch, for the jingles and the music: each starts softly so a note never clicks in.</summary>
internal static class Voices
{
    private const double AttackSeconds = 0.006;

    /// <summary>A soft bell: the note, a little of its octave and twelfth, dying away with the time constant.</summary>
    public static double Bell(double hz, double t, double decaySeconds)
    {
        if (t < 0) return 0;
        var angle = 2 * Math.PI * hz * t;
        var partials = Math.Sin(angle) + (0.25 * Math.Sin(2 * angle) * Synth.Decay(t, decaySeconds / 3)) + (0.08 * Math.Sin(3 * angle));
        return partials * Math.Min(1, t / AttackSeconds) * Synth.Decay(t, decaySeconds);
    }

    /// <summary>The frequency of a note counted in semitones from A4 (440 Hz).</summary>
    public static double Note(int semitonesFromA4) => 440 * Math.Pow(2, semitonesFromA4 / 12.0);
}
