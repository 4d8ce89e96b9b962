using static Korvane.AssetGen.Synth;

namespace Korvane.AssetGen;

/// <summary>The game's sound effects, each synthesised from oscillators, seeded noise and envelopes.</summary>
internal static class SoundSet
{
    private const int WhistleCount = 5;

    public static void WriteAll(AssetOutput output)
    {
        output.WriteSound("Sounds/block_hit.wav", BlockHit());
        output.WriteSound("Sounds/quake.wav", Quake());
        for (var index = 0; index < WhistleCount; index++)
        {
            output.WriteSound($"Sounds/whistle{index + 1}.wav", Whistle(index));
        }

        output.WriteSound("Sounds/laser.wav", Laser());
        ActionSounds.WriteAll(output);
        MusicLoop.Write(output);
    }

    /// <summary>A bright tick: a fast-decaying 1800 Hz tone led by a very short burst of noise.</summary>
    private static float[] BlockHit()
    {
        var tone = new Oscillator();
        var noise = new Xorshift32(0x0B10C);
        return Render(0.06, t =>
            (tone.Sine(1800) * Decay(t, 0.012)) + (0.4 * noise.NextSigned() * Decay(t, 0.0015)));
    }

    /// <summary>A rumble: deep filtered noise over a 45-60 Hz tone whose pitch wobbles slowly.</summary>
    private static float[] Quake()
    {
        const double duration = 1.2;
        const double swellSeconds = 0.3;
        var tone = new Oscillator();
        var noise = new Xorshift32(0x9AC3);
        // Two cascaded poles roll the noise off steeply, leaving only the low thunder.
        var (firstPole, secondPole) = (new OnePoleLowPass(140), new OnePoleLowPass(140));
        return Render(duration, t =>
        {
            var wobble = Math.Sin(2 * Math.PI * 0.9 * t);
            var hum = tone.Sine(52.5 + (7.5 * wobble)) * (0.8 + (0.2 * wobble));
            var thunder = secondPole.Process(firstPole.Process(noise.NextSigned())) * 12;
            var envelope = t < swellSeconds
                ? Math.Pow(Math.Sin(Math.PI / 2 * t / swellSeconds), 2)
                : Decay(t - swellSeconds, 0.35);
            return ((0.5 * hum) + thunder) * envelope;
        });
    }

    /// <summary>
    /// A firework whistle: a rising, slightly wavering tone that cuts into a noise pop. Later
    /// whistles start and end higher and last a little longer.
    /// </summary>
    private static float[] Whistle(int index)
    {
        const double popSeconds = 0.07;
        const double cutoffSeconds = 0.01;
        var duration = 0.5 + (0.05 * index);
        var riseSeconds = duration - popSeconds;
        var (startHz, endHz) = (900.0 + (150 * index), 1800.0 + (250 * index));
        var tone = new Oscillator();
        var noise = new Xorshift32(0x3157u + (uint)index);

        return Render(duration, t =>
        {
            if (t >= riseSeconds)
            {
                return 1.2 * noise.NextSigned() * Decay(t - riseSeconds, 0.015);
            }

            var progress = t / riseSeconds;
            // A geometric glide sounds like an even rise; the vibrato is the whistle's flutter.
            var pitch = startHz * Math.Pow(endHz / startHz, progress) * (1 + (0.012 * Math.Sin(2 * Math.PI * 9 * t)));
            var loudness = Math.Min(1, t / 0.04) * (0.6 + (0.4 * progress)) * Math.Min(1, (riseSeconds - t) / cutoffSeconds);
            return (tone.Sine(pitch) * loudness) + (0.03 * noise.NextSigned());
        });
    }

    /// <summary>A zap: a sawtooth diving from 2500 Hz towards 300 Hz while it dies away.</summary>
    private static float[] Laser()
    {
        var tone = new Oscillator();
        return Render(0.35, t => tone.Saw(300 + (2200 * Decay(t, 0.07))) * Decay(t, 0.12));
    }
}
