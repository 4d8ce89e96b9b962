using Korvane.Engine.Core;

namespace Korvane.Engine.Rendering;

/// <summary>The scene's post-processing settings; the window host applies them after drawing the world.</summary>
public sealed class PostProcessVolume : Component
{
    /// <summary>
    /// The glow the host adds around the bright parts of the world; changes show from the next frame drawn.
    /// </summary>
    public BloomSettings Bloom { get; } = new();

    /// <summary>
    /// The colour fringes the host adds toward the screen's edges; changes show from the next frame drawn.
    /// </summary>
    public ChromaticAberrationSettings ChromaticAberration { get; } = new();

    internal override void OnAttached() => Scene.Volumes.Add(this);

    internal override void OnDetached() => Scene.Volumes.Remove(this);

    // Editor-set starting values, written as flat fields in scene data.
    /// <summary>Scene data's switch for <see cref="Bloom"/>.</summary>
    public bool BloomEnabled { get => Bloom.Enabled; set => Bloom.Enabled = value; }
    /// <summary>Scene data's starting strength of <see cref="Bloom"/>, 0 to about 25.</summary>
    public float BloomIntensity { get => Bloom.Intensity; set => Bloom.Intensity = value; }
    /// <summary>Scene data's tint of <see cref="Bloom"/>.</summary>
    public Color BloomColor { get => Bloom.Color; set => Bloom.Color = value; }
    /// <summary>Scene data's switch for <see cref="ChromaticAberration"/>.</summary>
    public bool ChromaticAberrationEnabled { get => ChromaticAberration.Enabled; set => ChromaticAberration.Enabled = value; }
    /// <summary>Scene data's starting strength of <see cref="ChromaticAberration"/>, 0 to 1.</summary>
    public float ChromaticAberrationIntensity { get => ChromaticAberration.Intensity; set => ChromaticAberration.Intensity = value; }
}

/// <summary>Glow around bright parts of the image; strength follows <see cref="Intensity"/> (0 to about 25), tint follows <see cref="Color"/>.</summary>
public sealed class BloomSettings
{
    /// <summary>Whether the glow is drawn at all.</summary>
    public bool Enabled { get; set; }

    /// <summary>Strength of the glow, 0 (none) to about 25.</summary>
    public float Intensity { get; set; }

    /// <summary>The glow's tint; white leaves the image's own colours.</summary>
    public Color Color { get; set; } = Color.White;

    /// <summary>The colour was set by code and overrides the profile's own.</summary>
    public bool ColorOverridden { get; set; }
}

/// <summary>Colour fringes toward the screen's edges; strength follows <see cref="Intensity"/> (0 to 1).</summary>
public sealed class ChromaticAberrationSettings
{
    /// <summary>Whether the fringes are drawn at all.</summary>
    public bool Enabled { get; set; }

    /// <summary>Strength of the fringes, 0 (none) to 1.</summary>
    public float Intensity { get; set; }
}
