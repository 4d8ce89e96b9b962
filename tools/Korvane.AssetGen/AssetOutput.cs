namespace Korvane.AssetGen;

/// <summary>Writes encoded assets below the output folder and reports each file on the console.</summary>
internal sealed class AssetOutput(string rootDirectory)
{
    public void WriteSprite(string relativePath, Canvas canvas) =>
        Write(relativePath, PngWriter.Encode(canvas.Width, canvas.Height, canvas.ToRgba8()));

    /// <summary>RGBA bytes, top row first.</summary>
    public void WriteImage(string relativePath, int width, int height, byte[] rgba) =>
        Write(relativePath, PngWriter.Encode(width, height, rgba));

    public void WriteSound(string relativePath, float[] samples) =>
        Write(relativePath, WavWriter.Encode(samples, Synth.SampleRate));

    /// <summary>A file already encoded (an icon container).</summary>
    public void WriteFile(string relativePath, byte[] bytes) => Write(relativePath, bytes);

    private void Write(string relativePath, byte[] bytes)
    {
        var path = Path.Combine(rootDirectory, relativePath);
        Directory.CreateDirectory(Path.GetDirectoryName(path)!);
        File.WriteAllBytes(path, bytes);
        Console.WriteLine($"{relativePath} ({bytes.Length} bytes)");
    }
}
