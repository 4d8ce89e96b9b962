namespace Korvane.Engine.Rendering;

/// <summary>What a <see cref="DrawItem"/> paints: a world renderer, the post-processing passes, or an interface element.</summary>
public enum DrawKind
{
    /// <summary>A <see cref="SpriteRenderer"/>, through the main camera.</summary>
    Sprite,

    /// <summary>A <see cref="TextMesh"/>, through the main camera.</summary>
    Text,

    /// <summary>A <see cref="LineRenderer"/>, through the main camera.</summary>
    Line,

    /// <summary>A <see cref="Particles.ParticleBatch"/>: all its particles, through the main camera.</summary>
    Particles,

    /// <summary>The camera's full-screen materials and the volume's effects, run over the finished world image.</summary>
    PostProcessing,

    /// <summary>A <see cref="UI.UIImage"/>, in screen pixels.</summary>
    Image,

    /// <summary>A <see cref="UI.UIText"/>, in screen pixels.</summary>
    Label,

    /// <summary>A <see cref="UI.UISlider"/>, in screen pixels.</summary>
    Slider,

    /// <summary>A <see cref="UI.UIButton"/>: it paints nothing, but it is on the list so that it can take presses in its place.</summary>
    Button,
}
