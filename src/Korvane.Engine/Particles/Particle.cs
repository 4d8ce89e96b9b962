using System.Numerics;
using Korvane.Engine.Core;

namespace Korvane.Engine.Particles;

/// <summary>One quad of a <see cref="ParticleBatch"/>: its centre in world units, its drawn size and its tint.</summary>
public struct Particle(Vector2 position, Vector2 size, Color color)
{
    /// <summary>The centre, in world units (the batch's own transform is not applied).</summary>
    public Vector2 Position = position;

    /// <summary>The drawn size in world units.</summary>
    public Vector2 Size = size;

    /// <summary>The tint the batch's sprite is multiplied by; alpha 0 paints nothing.</summary>
    public Color Color = color;
}
