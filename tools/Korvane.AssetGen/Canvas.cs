namespace Korvane.AssetGen;

/// <summary>
/// A float RGBA raster. Pixel (x, y) covers the square [x, x + 1) x [y, y + 1), with y pointing down.
/// Colours are kept premultiplied so that compositing partial coverage stays correct.
/// </summary>
internal sealed class Canvas
{
    private const int SamplesPerAxis = 4;
    private const float SampleWeight = 1f / (SamplesPerAxis * SamplesPerAxis);

    private readonly float[] premultiplied;

    public Canvas(int width, int height)
    {
        Width = width;
        Height = height;
        premultiplied = new float[width * height * 4];
    }

    public int Width { get; }

    public int Height { get; }

    public void Fill(Shape shape, Rgba colour) => Fill(shape, (_, _) => colour);

    /// <summary>
    /// Fills a shape, choosing the colour per sub-sample so regions painted inside the shape
    /// (bevels, emblems) are anti-aliased against each other as well as against the background.
    /// </summary>
    public void Fill(Shape shape, Func<double, double, Rgba> paintAt)
    {
        for (var y = 0; y < Height; y++)
        {
            for (var x = 0; x < Width; x++)
            {
                var (r, g, b, a) = (0f, 0f, 0f, 0f);
                for (var sy = 0; sy < SamplesPerAxis; sy++)
                {
                    for (var sx = 0; sx < SamplesPerAxis; sx++)
                    {
                        var sampleX = x + ((sx + 0.5) / SamplesPerAxis);
                        var sampleY = y + ((sy + 0.5) / SamplesPerAxis);
                        if (!shape.Contains(sampleX, sampleY))
                        {
                            continue;
                        }

                        var colour = paintAt(sampleX, sampleY);
                        r += colour.R * colour.A;
                        g += colour.G * colour.A;
                        b += colour.B * colour.A;
                        a += colour.A;
                    }
                }

                Composite(x, y, r * SampleWeight, g * SampleWeight, b * SampleWeight, a * SampleWeight);
            }
        }
    }

    /// <summary>Adds white light whose opacity varies smoothly per pixel (glows need no supersampling).</summary>
    public void Glow(Func<double, double, double> opacityAt) => Glow(opacityAt, Rgba.White);

    /// <summary>Adds light of a colour whose opacity varies smoothly per pixel.</summary>
    public void Glow(Func<double, double, double> opacityAt, Rgba light)
    {
        for (var y = 0; y < Height; y++)
        {
            for (var x = 0; x < Width; x++)
            {
                var alpha = (float)Math.Clamp(opacityAt(x + 0.5, y + 0.5), 0, 1) * light.A;
                Composite(x, y, light.R * alpha, light.G * alpha, light.B * alpha, alpha);
            }
        }
    }

    /// <summary>Converts to straight-alpha 8-bit RGBA, row by row from the top, as PNG expects.</summary>
    public byte[] ToRgba8()
    {
        var bytes = new byte[premultiplied.Length];
        for (var pixel = 0; pixel < premultiplied.Length; pixel += 4)
        {
            var alpha = premultiplied[pixel + 3];
            for (var channel = 0; channel < 3; channel++)
            {
                var straight = alpha > 0 ? premultiplied[pixel + channel] / alpha : 0;
                bytes[pixel + channel] = ToByte(straight);
            }

            bytes[pixel + 3] = ToByte(alpha);
        }

        return bytes;
    }

    // Porter-Duff "source over" with premultiplied source.
    private void Composite(int x, int y, float r, float g, float b, float a)
    {
        var index = ((y * Width) + x) * 4;
        var keep = 1 - a;
        premultiplied[index] = r + (premultiplied[index] * keep);
        premultiplied[index + 1] = g + (premultiplied[index + 1] * keep);
        premultiplied[index + 2] = b + (premultiplied[index + 2] * keep);
        premultiplied[index + 3] = a + (premultiplied[index + 3] * keep);
    }

    private static byte ToByte(float value) => (byte)MathF.Round(Math.Clamp(value, 0f, 1f) * 255f);
}
