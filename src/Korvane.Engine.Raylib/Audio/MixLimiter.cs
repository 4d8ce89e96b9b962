namespace Korvane.Engine.Raylib.Audio;

/// <summary>
/// Keeps the sum of every playing voice below full scale. Raylib adds the voices up and the device clips whatever
/// passes 1, which a volley's overlapping one-shots did; this sees the mix first (interleaved stereo floats). A
/// frame that would pass <see cref="Ceiling"/> lowers the gain at once, just enough, and the gain then climbs back
/// toward 1 over <see cref="ReleaseSeconds"/>. A mix that stays below the ceiling passes untouched, so a single
/// sound, or a few, sound exactly as recorded.
/// </summary>
internal sealed class MixLimiter(int sampleRate)
{
    /// <summary>The loudest sample the limiter lets out: about −0.45 dB, a little room below full scale.</summary>
    public const float Ceiling = 0.95f;

    /// <summary>The time constant of the gain's return to 1: short enough not to duck the next volley, long enough not to buzz.</summary>
    public const float ReleaseSeconds = 0.1f;

    private readonly float recovery = MathF.Exp(-1f / (ReleaseSeconds * sampleRate));
    private float gain = 1f;

    /// <summary>The gain of the last frame: 1 while nothing needed holding back.</summary>
    public float Gain => gain;

    /// <summary>Limits the frames in place; both channels of a frame get the same gain, so the stereo image holds.</summary>
    public void Process(Span<float> stereo)
    {
        for (var i = 0; i + 1 < stereo.Length; i += 2)
        {
            gain = 1f - (1f - gain) * recovery;
            var peak = MathF.Max(MathF.Abs(stereo[i]), MathF.Abs(stereo[i + 1]));
            if (peak * gain > Ceiling) gain = Ceiling / peak;
            stereo[i] *= gain;
            stereo[i + 1] *= gain;
        }
    }
}
