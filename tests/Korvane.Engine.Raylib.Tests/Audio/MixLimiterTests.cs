using Korvane.Engine.Raylib.Audio;

namespace Korvane.Engine.Raylib.Tests.Audio;

/// <summary>The device's mix never reaches full scale, and a mix that stays below the ceiling is left as it is.</summary>
public sealed class MixLimiterTests
{
    private const int Rate = 48000;

    /// <summary>The game's block-hit sound, mono, from the repository's assets; it peaks at 0.708 of full scale.</summary>
    private static readonly float[] Hit = ReadWav("Sounds/block_hit.wav");

    /// <summary><paramref name="voices"/> hits, one every <paramref name="apartMilliseconds"/>, added up as the device adds them, in stereo.</summary>
    private static float[] Volley(int voices, double apartMilliseconds, float volume = 1f)
    {
        var apart = (int)(apartMilliseconds / 1000 * Rate);
        var mix = new float[2 * (Hit.Length + voices * apart)];
        for (var v = 0; v < voices; v++)
            for (var i = 0; i < Hit.Length; i++)
            {
                var frame = v * apart + i;
                mix[2 * frame] += Hit[i] * volume;
                mix[2 * frame + 1] += Hit[i] * volume;
            }
        return mix;
    }

    private static float Loudest(float[] samples) => samples.Max(MathF.Abs);

    [Fact]
    public void One_hit_at_full_volume_passes_untouched()
    {
        Assert.Equal(0.708f, Loudest(Hit), 0.001f);
        var mix = Volley(1, 0);
        var before = mix.ToArray();

        new MixLimiter(Rate).Process(mix);

        Assert.Equal(before, mix);
    }

    [Theory]
    [InlineData(2, 0.0)]
    [InlineData(3, 4.0)]
    [InlineData(6, 3.0)]
    [InlineData(40, 1.0)]
    public void Overlapping_hits_that_would_clip_stay_below_full_scale(int voices, double apartMilliseconds)
    {
        var mix = Volley(voices, apartMilliseconds);
        Assert.True(mix.Count(s => MathF.Abs(s) >= 1f) > 0, "the raw mix clips");

        new MixLimiter(Rate).Process(mix);

        Assert.Equal(0, mix.Count(s => MathF.Abs(s) >= 1f));
        Assert.InRange(Loudest(mix), 0.9f, MixLimiter.Ceiling + 1e-6f);
    }

    [Fact]
    public void After_a_loud_volley_the_gain_returns_to_one_within_half_a_second()
    {
        var limiter = new MixLimiter(Rate);
        limiter.Process(Volley(40, 1.0));
        Assert.True(limiter.Gain < 0.9f, "the volley was held back");

        // Half a second of silence is five release times: less than 1 % of the hold-back is left.
        limiter.Process(new float[2 * Rate / 2]);
        var quiet = Volley(1, 0, volume: 0.5f);
        var before = quiet.ToArray();
        limiter.Process(quiet);

        Assert.InRange(limiter.Gain, 0.99f, 1f);
        Assert.Equal(before.Max(), quiet.Max(), 0.004f);
    }

    private static float[] ReadWav(string path)
    {
        var bytes = File.ReadAllBytes(Path.Combine(AssetFolder(), path));
        // A RIFF file of chunks; the samples are the "data" chunk's 16-bit little-endian values.
        for (var at = 12; at + 8 <= bytes.Length; at += 8 + BitConverter.ToInt32(bytes, at + 4))
        {
            if (System.Text.Encoding.ASCII.GetString(bytes, at, 4) != "data") continue;
            var length = BitConverter.ToInt32(bytes, at + 4) / 2;
            return Enumerable.Range(0, length).Select(i => BitConverter.ToInt16(bytes, at + 8 + 2 * i) / 32768f).ToArray();
        }
        throw new InvalidDataException($"{path} has no data chunk");
    }

    private static string AssetFolder()
    {
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir != null; dir = dir.Parent)
            if (File.Exists(Path.Combine(dir.FullName, "Directory.Build.props"))) return Path.Combine(dir.FullName, "assets");
        throw new InvalidOperationException("no Directory.Build.props above " + AppContext.BaseDirectory);
    }
}
