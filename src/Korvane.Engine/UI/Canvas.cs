using Korvane.Engine.Core;

namespace Korvane.Engine.UI;

/// <summary>The root of interface elements drawn over the world in screen pixels; children place themselves by their transform's position in pixels.</summary>
public sealed class Canvas : Component
{
    /// <summary>Canvases are drawn over the world in this order, higher on top.</summary>
    public int SortingOrder { get; set; }

    /// <summary>
    /// Whether the keys walk this canvas's buttons and sliders while no menu is shown (<see cref="InterfaceFocus"/>):
    /// set on screens whose captions are all there is to steer, never where the same keys play the game.
    /// </summary>
    public bool WalkedWithoutMenu { get; set; }

    /// <summary>Pixels per canvas unit: the scaler's factor, or 1 without a scaler.</summary>
    public float ScaleFactor => GetComponent<CanvasScaler>()?.ScaleFactor(Runtime.Screen) ?? 1f;

    internal override void OnAttached() => Scene.Canvases.Add(this);

    internal override void OnDetached() => Scene.Canvases.Remove(this);
}
