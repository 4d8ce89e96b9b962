using Korvane.Engine.Core;
using Korvane.Engine.Rendering;

namespace Korvane.Engine.UI;

/// <summary>An interface picture: a sprite (or a plain rectangle without one) stretched over the element's rectangle.</summary>
public sealed class UIImage : UIElement
{
    /// <summary>The picture stretched over the element's rectangle, or null for a plain rectangle.</summary>
    public Sprite? Sprite { get; set; }

    /// <summary>The tint the picture is multiplied by, or the rectangle's colour without one.</summary>
    public Color Color { get; set; } = Color.White;
}
