using Korvane.Engine.Core;
using Korvane.Engine.Rendering;

namespace Korvane.Engine.UI;

/// <summary>An interface picture: a sprite (or a plain rectangle without one) stretched over the element's rectangle.</summary>
public sealed class UIImage : UIElement
{
    public Sprite? Sprite { get; set; }

    public Color Color { get; set; } = Color.White;
}
