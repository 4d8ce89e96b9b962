namespace Korvane.AssetGen;

/// <summary>Renders a sound from a per-sample function and masters it for the game.</summary>
internal static class Synth
{
    public const int SampleRate = 44100;

    private const double PeakLevel = 0.7079; // -3 dBFS leaves headroom when the game mixes sounds
    private const double FadeInSeconds = 0.002;
    private const double FadeOutSeconds = 0.008;

    /// <summary>
    /// Calls sampleAt with each sample's time in order (so stateful oscillators and filters work),
    /// then fades the ends to avoid clicks and normalises the peak.
    /// </summary>
    public static float[] Render(double seconds, Func<double, double> sampleAt)
    {
        var count = (int)Math.Round(seconds * SampleRate);
        var samples = new double[count];
        for (var i = 0; i < count; i++)
        {
            var time = (double)i / SampleRate;
            var fade = Math.Min(1, Math.Min(time / FadeInSeconds, (seconds - time) / FadeOutSeconds));
            samples[i] = sampleAt(time) * fade;
        }

        var peak = samples.Max(Math.Abs);
        return [.. samples.Select(sample => (float)(sample * PeakLevel / peak))];
    }

    /// <summary>Exponential decay: 1 at time zero, falling to 1/e after timeConstant seconds.</summary>
    public static double Decay(double time, double timeConstant) => Math.Exp(-time / timeConstant);
}
