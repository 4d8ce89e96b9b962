using System.Runtime.CompilerServices;
using Korvane.Engine.Rendering;

namespace Korvane.Engine.Particles;

/// <summary>
/// Many upright quads of one sprite, drawn as a single world item: the draw list sorts the batch once, by its sorting
/// layer and order like any renderer, and the host paints its particles in the order they were added (the newest on
/// top). Thousands of particles thus cost neither an object, a behaviour call nor a sort each. The owner moves them
/// by writing <see cref="Particles"/> in place; the batch itself never changes them.
/// <para>
/// An owner may count particles in before it writes them (<see cref="AddUnwritten"/>): a burst of thousands then costs
/// its frame nothing a particle, and its <see cref="Writer"/> writes them when something first reads them (the host
/// painting them), leaving out any that are gone by then; until then they count.
/// </para>
/// </summary>
public sealed class ParticleBatch : Renderer
{
    private Particle[] particles = new Particle[64];

    /// <summary>The index of the first particle counted in but not written yet; <see cref="Count"/> when every one is written.</summary>
    private int unwritten;

    /// <summary>The picture every particle shows; none paints nothing.</summary>
    public Sprite? Sprite { get; set; }

    /// <summary>How many particles there are, those counted in and not written yet included (some of which may be left out when written).</summary>
    public int Count { get; private set; }

    /// <summary>Writes the particles counted in by <see cref="AddUnwritten"/> when they are first read.</summary>
    public IParticleWriter? Writer { get; set; }

    /// <summary>
    /// The particles, oldest first, to read and write in place; valid until the next <see cref="Add"/>. Those counted
    /// in and not written yet are written first.
    /// </summary>
    public Span<Particle> Particles
    {
        get
        {
            WriteAll();
            return particles.AsSpan(0, Count);
        }
    }

    /// <summary>The particles written so far, oldest first: those before the first counted in and not written yet. Reading them writes nothing.</summary>
    public Span<Particle> Written => particles.AsSpan(0, unwritten);

    /// <summary>How many particles are counted in and not written yet; they come after every written one.</summary>
    public int UnwrittenCount => Count - unwritten;

    /// <summary>Adds a particle after (over) the others, those counted in before it written first; the buffer grows as needed and is kept.</summary>
    public void Add(in Particle particle)
    {
        WriteAll();
        if (Count == particles.Length) Array.Resize(ref particles, Count * 2);
        particles[Count++] = particle;
        unwritten = Count;
    }

    /// <summary>
    /// Counts <paramref name="count"/> particles in after (over) the others, to be written by <see cref="Writer"/>
    /// when something first reads them; until then they take room and count.
    /// </summary>
    // Compiled optimised at once: a game over counts in some 150 bursts in one frame, a few times a game.
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public void AddUnwritten(int count)
    {
        ArgumentOutOfRangeException.ThrowIfNegative(count);
        if (Writer is null) throw new InvalidOperationException("a batch without a writer cannot count in particles to write later");
        Reserve(Count + count);
        Count += count;
    }

    /// <summary>Keeps the first <paramref name="count"/> particles and drops the rest: an owner that removes some moves those it keeps to the front first.</summary>
    public void Truncate(int count)
    {
        if ((uint)count > (uint)Count) throw new ArgumentOutOfRangeException(nameof(count), count, $"the batch holds {Count} particles");
        if (count > unwritten) WriteAll();
        count = Math.Min(count, Count);
        Count = count;
        unwritten = Math.Min(unwritten, count);
    }

    /// <summary>
    /// Keeps the first <paramref name="count"/> of the <see cref="Written"/> particles and drops the other written
    /// ones; those counted in and not written yet stay, after them: an owner that removes some moves those it keeps
    /// to the front first.
    /// </summary>
    public void KeepWritten(int count)
    {
        if ((uint)count > (uint)unwritten) throw new ArgumentOutOfRangeException(nameof(count), count, $"the batch has {unwritten} particles written");
        Count -= unwritten - count;
        unwritten = count;
    }

    /// <summary>Drops the oldest <paramref name="count"/> of the particles counted in and not written yet, unwritten: their owner knows them gone.</summary>
    public void DropUnwritten(int count)
    {
        if ((uint)count > (uint)UnwrittenCount) throw new ArgumentOutOfRangeException(nameof(count), count, $"the batch has {UnwrittenCount} particles unwritten");
        Count -= count;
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
    public void Clear() => (Count, unwritten) = (0, 0);

    private void WriteAll()
    {
        if (unwritten == Count) return;
        var first = unwritten;
        var kept = Writer!.Write(first, particles.AsSpan(first, Count - first));
        if ((uint)kept > (uint)(Count - first)) throw new InvalidOperationException($"the writer kept {kept} of {Count - first} particles");
        Count = unwritten = first + kept;
    }
}
