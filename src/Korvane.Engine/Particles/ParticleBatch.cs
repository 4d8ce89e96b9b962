using Korvane.Engine.Rendering;

namespace Korvane.Engine.Particles;

/// <summary>
/// Many upright quads of one sprite, drawn as a single world item: the draw list sorts the batch once, by its sorting
/// layer and order like any renderer, and the host paints its particles in the order they were added (the newest on
/// top). Thousands of particles thus cost neither an object, a behaviour call nor a sort each. The owner moves them
/// by writing <see cref="Particles"/> in place; the batch itself never changes them.
/// </summary>
public sealed class ParticleBatch : Renderer
{
    private Particle[] particles = new Particle[64];

    /// <summary>The picture every particle shows; none paints nothing.</summary>
    public Sprite? Sprite { get; set; }

    /// <summary>How many particles there are.</summary>
    public int Count { get; private set; }

    /// <summary>The particles, oldest first, to read and write in place; valid until the next <see cref="Add"/>.</summary>
    public Span<Particle> Particles => particles.AsSpan(0, Count);

    /// <summary>Adds a particle after (over) the others; the buffer grows as needed and is kept.</summary>
    public void Add(in Particle particle)
    {
        if (Count == particles.Length) Array.Resize(ref particles, Count * 2);
        particles[Count++] = particle;
    }

    /// <summary>Keeps the first <paramref name="count"/> particles and drops the rest: an owner that removes some moves those it keeps to the front first.</summary>
    public void Truncate(int count)
    {
        if ((uint)count > (uint)Count) throw new ArgumentOutOfRangeException(nameof(count), count, $"the batch holds {Count} particles");
        Count = count;
    }

    /// <summary>Makes room for <paramref name="capacity"/> particles now, so that a big burst later grows nothing and touches no new memory.</summary>
    public void Reserve(int capacity)
    {
        if (capacity <= particles.Length) return;
        Array.Resize(ref particles, capacity);
        // A large new array may lie in memory the system has not handed over yet: writing it now takes its page faults
        // here, not in the frame of the burst.
        particles.AsSpan(Count).Clear();
    }

    /// <summary>Drops every particle.</summary>
    public void Clear() => Count = 0;
}
