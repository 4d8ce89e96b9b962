using System.Numerics;
using Korvane.Engine.Core;

namespace Korvane.Engine.Rendering;

/// <summary>Draws a sprite tinted by <see cref="Color"/> at <see cref="Size"/> (world units, before the object's scale), centred on the pivot.</summary>
public sealed class SpriteRenderer : Renderer
{
    private Vector2? size;

    /// <summary>The picture drawn, or null for nothing.</summary>
    public Sprite? Sprite
    {
        get => sprite;
        set { sprite = value; NoteDrawChange(); }
    }

    private Sprite? sprite;

    /// <summary>The tint the sprite's pixels are multiplied by; white draws it as it is, alpha fades it.</summary>
    public Color Color
    {
        get => color;
        set { color = value; NoteDrawChange(); }
    }

    private Color color = Color.White;

    /// <summary>The drawn size; the sprite's natural size until set.</summary>
    public Vector2 Size
    {
        get => size ?? Sprite?.NaturalSize ?? Vector2.Zero;
        set
        {
            size = value;
            NoteDrawChange();
            // An animator sets the size every frame: a plain walk over the components makes no iterator.
            var components = SceneObject.Components;
            for (var i = 0; i < components.Count; i++)
                if (components[i] is Physics.Collider2D { AutoTiling: true } collider) collider.Rebuild();
        }
    }

    /// <summary>Adds its light to what lies beneath instead of covering it, as glows and lasers do; false by default.</summary>
    public bool Additive
    {
        get => additive;
        set { additive = value; NoteDrawChange(); }
    }

    private bool additive;

    /// <summary>Whether the sprite shows only inside (or outside) the sprite masks of its hierarchy.</summary>
    public SpriteMaskInteraction MaskInteraction
    {
        get => maskInteraction;
        set { maskInteraction = value; NoteDrawChange(); }
    }

    private SpriteMaskInteraction maskInteraction = SpriteMaskInteraction.None;

    /// <summary>The drawn size in world units, with the object's scale.</summary>
    public Vector2 WorldSize
    {
        get
        {
            var scale = Transform.LossyScale;
            return Size * new Vector2(scale.X, scale.Y);
        }
    }
}
