using Korvane.Engine.Core;

namespace Korvane.Engine.Rendering;

/// <summary>The scene's post-processing settings; the window host applies them after drawing the world.</summary>
public sealed class PostProcessVolume : Component
{
    public BloomSettings Bloom { get; } = new();

    public ChromaticAberrationSettings ChromaticAberration { get; } = new();

    internal override void OnAttached() => Scene.Volumes.Add(this);

    internal override void OnDetached() => Scene.Volumes.Remove(this);

    // Editor-set starting values, written as flat fields in scene data.
    public bool BloomEnabled { get => Bloom.Enabled; set => Bloom.Enabled = value; }
    public float BloomIntensity { get => Bloom.Intensity; set => Bloom.Intensity = value; }
    public Color BloomColor { get => Bloom.Color; set => Bloom.Color = value; }
    public bool ChromaticAberrationEnabled { get => ChromaticAberration.Enabled; set => ChromaticAberration.Enabled = value; }
    public float ChromaticAberrationIntensity { get => ChromaticAberration.Intensity; set => ChromaticAberration.Intensity = value; }
}

/// <summary>Glow around bright parts of the image; strength follows <see cref="Intensity"/> (0 to about 25), tint follows <see cref="Color"/>.</summary>
public sealed class BloomSettings
{
    public bool Enabled { get; set; }

    public float Intensity { get; set; }

    public Color Color { get; set; } = Color.White;

    /// <summary>The colour was set by code and overrides the profile's own.</summary>
    public bool ColorOverridden { get; set; }
}

/// <summary>Colour fringes toward the screen's edges; strength follows <see cref="Intensity"/> (0 to 1).</summary>
public sealed class ChromaticAberrationSettings
{
    public bool Enabled { get; set; }

    public float Intensity { get; set; }
}
