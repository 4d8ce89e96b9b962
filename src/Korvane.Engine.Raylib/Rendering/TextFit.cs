namespace Korvane.Engine.Raylib.Rendering;

/// <summary>How much an interface text shrinks to keep within its rectangle's width; it never grows.</summary>
internal static class TextFit
{
    /// <summary>
    /// The factor for a text <paramref name="textWidth"/> pixels wide in a rectangle <paramref name="rectWidth"/> wide: 1
    /// where it fits, or where the rectangle has no width to hold it to.
    /// </summary>
    public static float Shrink(float textWidth, float rectWidth) =>
        rectWidth > 0 && textWidth > rectWidth ? rectWidth / textWidth : 1f;
}
