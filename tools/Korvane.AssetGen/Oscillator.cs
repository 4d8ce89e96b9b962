namespace Korvane.AssetGen;

/// <summary>
/// Integrates frequency into phase sample by sample, so a pitch that changes over time
/// (sweeps, vibrato) stays continuous instead of jumping as sin(2 pi f t) would.
/// </summary>
internal sealed class Oscillator
{
    private const int SawHarmonics = 8;
    private double phase; // in cycles, kept in [0, 1)

    public double Sine(double frequency) => Math.Sin(2 * Math.PI * Advance(frequency));

    /// <summary>A sawtooth built from its first few harmonics: bright, yet without harsh aliasing.</summary>
    public double Saw(double frequency)
    {
        var angle = 2 * Math.PI * Advance(frequency);
        var sum = 0.0;
        for (var harmonic = 1; harmonic <= SawHarmonics; harmonic++)
        {
            sum += Math.Sin(harmonic * angle) / harmonic;
        }

        return sum * 2 / Math.PI;
    }

    private double Advance(double frequency)
    {
        var current = phase;
        phase += frequency / Synth.SampleRate;
        phase -= Math.Floor(phase);
        return current;
    }
}
