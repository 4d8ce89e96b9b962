using System.Numerics;
using Korvane.Engine.Core;
using Korvane.Engine.Platform;

namespace Korvane.Engine.UI;

/// <summary>
/// Scales a canvas with the screen: a screen of the reference resolution shows canvas units as pixels; others
/// scale between matching the width (0) and the height (1), blended in log space so halving and doubling balance.
/// </summary>
public sealed class CanvasScaler : Component
{
    /// <summary>The screen size, in pixels, at which a canvas unit is one pixel.</summary>
    public Vector2 ReferenceResolution { get; set; } = new(360, 640);

    /// <summary>0 scales with the screen's width, 1 with its height, between blends the two in log space.</summary>
    public float MatchWidthOrHeight { get; set; } = 0.5f;

    /// <summary>Pixels per canvas unit on <paramref name="screen"/>.</summary>
    public float ScaleFactor(Screen screen)
    {
        var widthLog = MathF.Log2(screen.Width / ReferenceResolution.X);
        var heightLog = MathF.Log2(screen.Height / ReferenceResolution.Y);
        return MathF.Pow(2f, widthLog + (heightLog - widthLog) * MatchWidthOrHeight);
    }
}
