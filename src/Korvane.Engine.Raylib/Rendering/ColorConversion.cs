using Korvane.Engine.Core;

namespace Korvane.Engine.Raylib.Rendering;

/// <summary>The engine's float colours (which may stray outside 0..1) as Raylib's bytes.</summary>
internal static class ColorConversion
{
    public static Raylib_cs.Color ToRaylib(this Color color) =>
        new(ToByte(color.R), ToByte(color.G), ToByte(color.B), ToByte(color.A));

    public static Raylib_cs.Color Opaque(this Color color) => (color with { A = 1f }).ToRaylib();

    private static byte ToByte(float channel) => (byte)Math.Clamp(MathF.Round(channel * 255f), 0f, 255f);
}
