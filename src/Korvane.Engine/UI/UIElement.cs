using System.Numerics;
using Korvane.Engine.Core;
using Korvane.Engine.Rendering;

namespace Korvane.Engine.UI;

/// <summary>
/// An interface element under a canvas. Its transform's position is its centre in screen pixels; its size
/// is in canvas units, so on screen it is <see cref="Size"/> × the canvas scale factor × the object's scale.
/// </summary>
public abstract class UIElement : Renderer
{
    /// <summary>
    /// Width and height in canvas units; on screen it is this × the canvas scale factor × the object's scale.
    /// </summary>
    public Vector2 Size { get; set; } = new(100, 30);

    /// <summary>The canvas above the element, whose scale factor it is drawn at, or null outside one.</summary>
    public Canvas? Canvas => SceneObject.GetComponentInParent<Canvas>();

    /// <summary>
    /// Whether a press on this element stops here, so that neither the elements beneath it nor the game see it (a
    /// menu backdrop sets it). Buttons and sliders always take their presses; images and texts only when this is set.
    /// </summary>
    public bool BlocksPresses { get; set; }

    /// <summary>Whether the topmost press under the finger lands on this element.</summary>
    internal virtual bool TakesPresses => BlocksPresses;

    /// <summary>The element's rectangle on screen, in pixels (origin bottom-left).</summary>
    public RectangleF ScreenRect
    {
        get
        {
            var scale = (Canvas?.ScaleFactor ?? 1f) * Transform.LossyScale;
            var pixels = Size * new Vector2(scale.X, scale.Y);
            var centre = Transform.Position;
            return new RectangleF(centre.X - pixels.X / 2, centre.Y - pixels.Y / 2, pixels.X, pixels.Y);
        }
    }
}
