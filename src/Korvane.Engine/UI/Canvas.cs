using Korvane.Engine.Core;

namespace Korvane.Engine.UI;

/// <summary>The root of interface elements drawn over the world in screen pixels; children place themselves by their transform's position in pixels.</summary>
public sealed class Canvas : Component
{
    /// <summary>Canvases are drawn over the world in this order, higher on top.</summary>
    public int SortingOrder { get; set; }

    /// <summary>Pixels per canvas unit: the scaler's factor, or 1 without a scaler.</summary>
    public float ScaleFactor => GetComponent<CanvasScaler>()?.ScaleFactor(Runtime.Screen) ?? 1f;
}
