using System.Numerics;
using Korvane.Engine.Core;
using Korvane.Engine.Particles;
using Korvane.Engine.UI;

namespace Korvane.Engine.Rendering;

/// <summary>
/// One entry of the frame's <see cref="DrawList"/>: what is painted and, read when the list was built, where, in
/// what colour and with what text or sprite. The host paints from <see cref="Source"/>; the rest is a record of the
/// frame that stays readable after the object is gone.
/// </summary>
public readonly record struct DrawItem
{
    private DrawItem(DrawKind kind, Renderer? source, Color color, string? text, Sprite? sprite)
    {
        Kind = kind;
        Source = source;
        Color = color;
        this.text = text;
        Sprite = sprite;
        if (source == null) return;
        var owner = source.SceneObject;
        ObjectName = owner.Name;
        ObjectId = owner.Id;
        Sequence = source.RegistrySequence;
        SortingLayer = source.SortingLayer;
        SortingOrder = source.SortingOrder;
        WorldPosition = owner.Transform.Position;
    }

    /// <summary>The place of the post-processing passes: after every world item, before every interface item.</summary>
    internal static DrawItem PostProcessing => new(DrawKind.PostProcessing, null, Color.Clear, null, null);

    /// <summary>What is painted.</summary>
    public DrawKind Kind { get; }

    /// <summary>The renderer painted; null for the post-processing passes and once its object has been destroyed.</summary>
    public Renderer? Source { get; init; }

    /// <summary>The name of the painted object ("" for the post-processing passes).</summary>
    public string ObjectName { get; } = "";

    /// <summary>The object's position: world units for world items, the centre in screen pixels for interface items.</summary>
    public Vector3 WorldPosition { get; }

    /// <summary>Interface items: the element's rectangle in screen pixels (origin bottom-left).</summary>
    public RectangleF ScreenRect { get; private init; }

    /// <summary>The tint: a sprite's, a text's or an image's colour, a line's start colour, a slider's handle colour.</summary>
    public Color Color { get; }

    private readonly string? text;

    /// <summary>
    /// The text of a text mesh or an interface text. A text mesh's is read from the mesh when asked, so a changed
    /// number makes no string unless someone reads it; a destroyed mesh's is kept as it was last.
    /// </summary>
    public string? Text
    {
        get => text ?? (Source as TextMesh)?.Text;
        private init => text = value;
    }

    /// <summary>The sprite of a sprite renderer or an interface image.</summary>
    public Sprite? Sprite { get; }

    /// <summary>Interface items: pixels per canvas unit of the canvas the element is drawn on; 1 for world items.</summary>
    public float CanvasScale { get; private init; } = 1f;

    /// <summary>Particle batches: how many particles the batch held when the list was built; 0 for other items.</summary>
    public int ParticleCount { get; private init; }

    /// <summary>The renderer's sorting layer (0 for the post-processing passes).</summary>
    public int SortingLayer { get; }

    /// <summary>The renderer's order within its sorting layer (0 for the post-processing passes).</summary>
    public int SortingOrder { get; }

    /// <summary>Creation order: the object's, then the renderer's among those of its object.</summary>
    internal long ObjectId { get; }

    internal long Sequence { get; }

    internal static DrawItem Of(SpriteRenderer sprite) => new(DrawKind.Sprite, sprite, sprite.Color, null, sprite.Sprite);

    internal static DrawItem Of(TextMesh mesh) => new(DrawKind.Text, mesh, mesh.Color, null, null);

    /// <summary>The item once its renderer is destroyed: the record without the renderer.</summary>
    internal DrawItem Forgotten() => this with { Source = null, Text = Text };

    internal static DrawItem Of(ParticleBatch batch) => new(DrawKind.Particles, batch, Color.White, null, batch.Sprite) { ParticleCount = batch.Count };

    internal static DrawItem Of(LineRenderer line) => new(DrawKind.Line, line, line.StartColor, null, null);

    /// <summary>The item of an interface element of a kind the host knows how to paint, else null.</summary>
    internal static DrawItem? Of(UIElement element, float canvasScale)
    {
        DrawItem? item = element switch
        {
            UIImage image => new DrawItem(DrawKind.Image, image, image.Color, null, image.Sprite),
            UIText label => new DrawItem(DrawKind.Label, label, label.Color, label.Text, null),
            UISlider slider => new DrawItem(DrawKind.Slider, slider, slider.HandleColor, null, null),
            UIButton button => new DrawItem(DrawKind.Button, button, Color.Clear, null, null),
            _ => null,
        };
        return item is { } known ? known with { ScreenRect = element.ScreenRect, CanvasScale = canvasScale } : null;
    }
}
