using Korvane.Engine.Core;
using Korvane.Engine.Rendering;

namespace Korvane.Engine.UI;

/// <summary>Interface text: font size in canvas units, laid out inside the element's rectangle by <see cref="Alignment"/>.</summary>
public sealed class UIText : UIElement
{
    /// <summary>The text shown; "\n" breaks lines.</summary>
    public string Text { get; set; } = "";

    /// <summary>The glyphs' size in canvas units.</summary>
    public int FontSize { get; set; } = 14;

    /// <summary>The colour of the glyphs, alpha included.</summary>
    public Color Color { get; set; } = Color.White;

    /// <summary>Where in the element's rectangle the text block sits.</summary>
    public TextAnchor Alignment { get; set; } = TextAnchor.MiddleCenter;

    /// <summary>The font the host draws with, or null for its built-in font.</summary>
    public Font? Font { get; set; }
}
