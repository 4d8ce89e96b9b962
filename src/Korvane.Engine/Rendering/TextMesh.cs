using Korvane.Engine.Core;

namespace Korvane.Engine.Rendering;

/// <summary>
/// Text in the world. A line is <see cref="FontSize"/> × <see cref="CharacterSize"/> ÷ 10 world units tall
/// (before the object's scale); lines are separated by "\n". A text that changes often (a block's number, at every
/// hit) is given with <see cref="SetText"/>, which keeps its characters in a buffer of the mesh's own instead of a
/// new string each time; the host paints <see cref="Characters"/>, and <see cref="Text"/> makes the string only
/// when it is read.
/// </summary>
public sealed class TextMesh : Renderer
{
    /// <summary>The text as a string; null while <see cref="characters"/> holds a text set since it was last read.</summary>
    private string? text = "";

    private char[] characters = [];
    private int length;

    /// <summary>The text. After <see cref="SetText"/>, the first read makes the string, and later reads return that one until the text changes.</summary>
    public string Text
    {
        get => text ??= new string(characters, 0, length);
        set => text = value;
    }

    /// <summary>The text's characters, without making a string of them: what the host paints.</summary>
    public ReadOnlySpan<char> Characters => text != null ? text.AsSpan() : characters.AsSpan(0, length);

    /// <summary>
    /// Shows these characters, copied into the mesh's own buffer, which grows when a longer text comes and is
    /// otherwise reused: setting a text allocates nothing. The same text again changes nothing.
    /// </summary>
    public void SetText(ReadOnlySpan<char> value)
    {
        if (value.SequenceEqual(Characters)) return;
        if (characters.Length < value.Length) characters = new char[value.Length];
        value.CopyTo(characters);
        length = value.Length;
        text = null;
    }

    /// <summary>
    /// The glyphs' size in font points; with <see cref="CharacterSize"/> it gives the line's height in world units.
    /// </summary>
    public int FontSize { get; set; } = 13;

    /// <summary>
    /// World units per ten font points: a line is <see cref="FontSize"/> × this ÷ 10 units tall before the object's
    /// scale.
    /// </summary>
    public float CharacterSize { get; set; } = 1f;

    /// <summary>The colour of the glyphs, alpha included.</summary>
    public Color Color { get; set; } = Color.White;

    /// <summary>Which point of the text block sits on the object's position.</summary>
    public TextAnchor Anchor { get; set; } = TextAnchor.MiddleCenter;

    /// <summary>The font the host draws with, or null for its built-in font.</summary>
    public Font? Font { get; set; }

    /// <summary>The height of one line in world units before the object's scale.</summary>
    public float LineHeight => FontSize * CharacterSize / 10f;
}
