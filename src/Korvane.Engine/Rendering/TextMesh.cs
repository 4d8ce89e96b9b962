namespace Korvane.Engine.Rendering;

/// <summary>
/// Text in the world. A line is <see cref="FontSize"/> × <see cref="CharacterSize"/> ÷ 10 world units tall
/// (before the object's scale); lines are separated by "\n".
/// </summary>
public sealed class TextMesh : Renderer
{
    public string Text { get; set; } = "";

    public int FontSize { get; set; } = 13;

    public float CharacterSize { get; set; } = 1f;

    public Color Color { get; set; } = Color.White;

    public TextAnchor Anchor { get; set; } = TextAnchor.MiddleCenter;

    public Font? Font { get; set; }

    public float LineHeight => FontSize * CharacterSize / 10f;
}
