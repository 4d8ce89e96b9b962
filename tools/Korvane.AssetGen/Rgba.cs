namespace Korvane.AssetGen;

/// <summary>A straight (non-premultiplied) colour with channels in [0, 1].</summary>
internal readonly record struct Rgba(float R, float G, float B, float A)
{
    public static readonly Rgba White = Grey(1f);

    /// <summary>Opaque grey; sprites stay grey-scale so the game can tint them by multiplication.</summary>
    public static Rgba Grey(float level) => new(level, level, level, 1f);
}
