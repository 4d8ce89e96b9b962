using Korvane.Engine.Core;
using Korvane.Engine.Rendering;

namespace Korvane.Engine.UI;

/// <summary>Interface text: font size in canvas units, laid out inside the element's rectangle by <see cref="Alignment"/>.</summary>
public sealed class UIText : UIElement
{
    public string Text { get; set; } = "";

    public int FontSize { get; set; } = 14;

    public Color Color { get; set; } = Color.White;

    public TextAnchor Alignment { get; set; } = TextAnchor.MiddleCenter;

    public Font? Font { get; set; }
}
