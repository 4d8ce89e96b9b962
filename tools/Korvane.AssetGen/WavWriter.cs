/*
 * Builds the whole WAV in memory in one forward pass: the header sizes come from the sample count
 * up front, so nothing is patched afterwards.
 */
using System.Text;

namespace Korvane.AssetGen;

/// <summary>Encodes samples in [-1, 1] as a 16-bit PCM mono RIFF/WAVE file.</summary>
internal static class WavWriter
{
    private const short Channels = 1;
    private const short BitsPerSample = 16;

    public static byte[] Encode(IReadOnlyList<float> samples, int sampleRate)
    {
        const short blockAlign = Channels * BitsPerSample / 8;
        // Two bytes per sample keeps this even, so the data chunk needs no RIFF pad byte.
        var dataBytes = samples.Count * blockAlign;

        using var wav = new MemoryStream();
        using (var writer = new BinaryWriter(wav, Encoding.ASCII, leaveOpen: true))
        {
            writer.Write("RIFF"u8);
            // Counts the bytes after this field: 4 for WAVE, 24 for the format chunk, 8 for the
            // data chunk's header.
            writer.Write(36 + dataBytes);
            writer.Write("WAVE"u8);

            writer.Write("fmt "u8);
            writer.Write(16); // size of the PCM format block
            writer.Write((short)1); // PCM
            writer.Write(Channels);
            writer.Write(sampleRate);
            writer.Write(sampleRate * blockAlign);
            writer.Write(blockAlign);
            writer.Write(BitsPerSample);

            writer.Write("data"u8);
            writer.Write(dataBytes);
            foreach (var sample in samples)
            {
                // Clamping first stops louder samples from overflowing the cast; 1 becomes 32767
                // and -1 becomes -32767.
                writer.Write((short)Math.Round(Math.Clamp(sample, -1f, 1f) * short.MaxValue));
            }
        }

        return wav.ToArray();
    }
}
