using System.Numerics;
using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using Korvane.Engine.Core;
using Korvane.Engine.Particles;
using Korvane.Engine.Rendering;
using Korvane.Engine.Scenes;
using Korvane.Engine.Timing;
using Korvane.Game.Controller;

namespace Korvane.Game.Playfield;

/// <summary>
/// The fragments that blocks of a scene burst into, for one fragment template: a <see cref="ParticleBatch"/> in the
/// template's look, and this behaviour, which flies them as an <see cref="ExplosionParticle"/> flies its own
/// (<see cref="FragmentFlight"/>): straight to their targets at one world unit per second, fading, gone on arrival.
/// Every fragment made at the same moment has flown the same distance, so a step moves only each such wave's
/// distance; each frame then places every fragment on its way in closed form. A game over of a full grid makes some
/// 4400 fragments in one frame; as objects, each would be made, sorted for drawing and called on every step.
/// <para>
/// A burst itself only notes its seed, centre, count and wave, and counts its fragments into the batch, so the frame
/// that bursts a full grid pays for its 49 blocks, not for 4400 fragments: their colours and targets are drawn from the
/// seed when they are first read (the window painting them), each placed in closed form where its wave has brought
/// it, and from then on placed every frame like the rest. Bursts nobody reads (a headless game) are dropped unread
/// once their wave has flown further than any fragment's way; until then they count.
/// </para>
/// </summary>
public sealed class ExplosionFragments : Behaviour, IParticleWriter
{
    /// <summary>Room made at once for a game over of a full grid: 49 blocks, up to 90 fragments each.</summary>
    private const int FullGridBurst = 49 * 90;

    /// <summary>Waves alive at once, made room for: a fragment lives some 220 steps, a wave is made in a step with a burst.</summary>
    private const int WavesAhead = 256;

    /// <summary>The fewest fragments of a big burst: room for the bursts of a full grid's game over is made at once.</summary>
    private const int FragmentsABurst = 30;

    /// <summary>Within a hundred-thousandth of a unit of its target a fragment has arrived.</summary>
    private const float Arrived = 0.00001f;

    private static readonly ConditionalWeakTable<Scene, Dictionary<Template, ExplosionFragments>> Sets = [];

    private readonly List<Wave> waves = new(WavesAhead);

    /// <summary>The bursts counted into the batch whose fragments are not written yet, oldest first.</summary>
    private readonly List<Unwritten> unwritten = new(FullGridBurst / FragmentsABurst);
    private ParticleBatch batch = null!;
    private Clock clock = null!;
    private Way[] ways = new Way[FullGridBurst];

    /// <summary>The number of the first wave in <see cref="waves"/>; waves are numbered as they are made.</summary>
    private int firstWave;

    /// <summary>The drawn size of the template's fragment, before a burst scales it.</summary>
    public Vector2 TemplateSize { get; private set; }

    /// <summary>The fragments in flight, oldest first, as placed at the end of the last frame: where they are, how large and in what colour.</summary>
    public ReadOnlySpan<Particle> Particles => batch.Particles;

    /// <summary>How many fragments are in flight, without writing those of the bursts not read yet (which count until their waves are surely over, arrived or not).</summary>
    public int Count => batch.Count;

    /// <summary>Where the fragment at <paramref name="index"/> of <see cref="Particles"/> flies to.</summary>
    public Vector2 TargetOf(int index)
    {
        _ = batch.Particles;
        return ways[index].Target;
    }

    /// <summary>The scene's fragments of <paramref name="template"/>, made with the first block that asks.</summary>
    public static ExplosionFragments Of(Scene scene, Template template)
    {
        var sets = Sets.GetOrCreateValue(scene);
        if (sets.TryGetValue(template, out var set) && set.IsAlive) return set;
        return sets[template] = Make(scene, template);
    }

    /// <summary>Every fragment of the scene goes at once: a new game shows nothing of the old one.</summary>
    public static void ClearAll(Scene scene)
    {
        if (!Sets.TryGetValue(scene, out var sets)) return;
        foreach (var set in sets.Values)
            if (set.IsAlive) set.Clear();
    }

    /// <summary>
    /// A block's burst of <paramref name="count"/> fragments from <paramref name="centre"/>, a third of the template's
    /// size each, flying up to five of its widths away: each fragment's colour drawn, then its target, all from
    /// <paramref name="seed"/> (the one number the block drew from the game's generator). The fragments count at once;
    /// they are drawn from the seed when first read (<see cref="IParticleWriter.Write"/>).
    /// </summary>
    // Compiled optimised at once, as the game over that calls it some 150 times in one frame.
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public void Burst(int seed, Vector2 centre, int count)
    {
        if (count <= 0) return;
        var wave = WaveNow();
        MakeRoom(count);
        unwritten.Add(new Unwritten(seed, centre, count, wave));
        batch.AddUnwritten(count);
    }

    /// <summary>
    /// Draws the fragments of the bursts not written yet from their seeds, oldest burst first, into
    /// <paramref name="particles"/> and their ways, each placed and faded where its wave has brought it by now (as
    /// <see cref="Update"/> would have placed it), those that have arrived left out.
    /// </summary>
    // Compiled optimised at once: a game over writes thousands of fragments in one go, a few times a game, too
    // seldom for the runtime to get round to optimising this by itself before the frame is over.
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    int IParticleWriter.Write(int first, Span<Particle> particles)
    {
        var all = CollectionsMarshal.AsSpan(waves);
        var (size, span) = (TemplateSize / 3, TemplateSize);
        var kept = 0;
        foreach (var burst in unwritten)
        {
            var draws = BurstDraws.Of(burst.Seed);
            var centre = burst.Centre;
            ref readonly var wave = ref all[burst.Wave - firstWave];
            for (var i = 0; i < burst.Count; i++)
            {
                var colour = RandomColour.From(ref draws);
                var target = ExplosionParticle.ScatterTarget(ref draws, centre, span.X, span.Y, 10);
                ref var way = ref ways[first + kept];
                ref var particle = ref particles[kept];
                way = new Way(burst.Wave, centre, target);
                particle = new Particle(centre, size, colour);
                if (Place(in way, ref particle, in wave)) kept++;
            }
        }
        unwritten.Clear();
        return kept;
    }

    /// <summary>Places and fades a fragment where its wave has brought it; false if it has arrived, and goes.</summary>
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    private static bool Place(in Way way, ref Particle particle, in Wave wave)
    {
        if (!wave.HasFlown) return true;
        if (way.Length - wave.Flown < Arrived) return false;
        particle.Position = way.From + (way.Target - way.From) * MathF.Min(1, wave.Flown / way.Length);
        particle.Color = particle.Color.WithAlpha(wave.Alpha(way.Length));
        return true;
    }

    /// <summary>
    /// A fragment at <paramref name="position"/>, flying to <paramref name="target"/>. As a new fragment object would,
    /// one made during a physics step starts in that frame and flies from the next step; one made between steps
    /// starts with the next frame.
    /// </summary>
    public void Spawn(Vector2 position, Color color, Vector2 size, Vector2 target)
    {
        var wave = WaveNow();
        MakeRoom(1);
        Add(wave, position, color, size, target);
    }

    protected override void FixedUpdate()
    {
        var time = Runtime.Time;
        var (step, frame, seconds) = (time.FixedStepCount, time.FrameCount, time.DeltaTime);
        var all = CollectionsMarshal.AsSpan(waves);
        for (var i = 0; i < all.Length; i++) all[i].Fly(step, frame, seconds);
    }

    /// <summary>
    /// Places every fragment where its wave's distance has brought it, fades it, and drops those that have arrived.
    /// Bursts not written yet stay so: they are placed in closed form when something reads them, and dropped unread
    /// once their wave has flown further than any of their fragments can.
    /// </summary>
    protected override void Update()
    {
        if (batch.Count == 0) return;
        var all = CollectionsMarshal.AsSpan(waves);
        var particles = batch.Written;
        var kept = 0;
        for (var i = 0; i < particles.Length; i++)
        {
            ref var way = ref ways[i];
            ref var particle = ref particles[i];
            if (!Place(in way, ref particle, in all[way.Wave - firstWave])) continue;
            if (kept < i) (ways[kept], particles[kept]) = (way, particle);
            kept++;
        }
        batch.KeepWritten(kept);
        DropBurntOut(all);
        DropSpentWaves();
    }

    /// <summary>The oldest bursts not written yet whose waves have flown further than any fragment's way: all theirs have arrived.</summary>
    private void DropBurntOut(ReadOnlySpan<Wave> all)
    {
        var furthest = FurthestWay;
        var (bursts, fragments) = (0, 0);
        while (bursts < unwritten.Count && all[unwritten[bursts].Wave - firstWave].Flown > furthest)
            fragments += unwritten[bursts++].Count;
        if (bursts == 0) return;
        unwritten.RemoveRange(0, bursts);
        batch.DropUnwritten(fragments);
    }

    /// <summary>
    /// Longer than any burst fragment's way: a target lies less than five template widths (and heights) off in each
    /// axis; a step's length more, for the rounding of targets far from the origin.
    /// </summary>
    private float FurthestWay => 5 * TemplateSize.Length() + 0.01f;

    /// <summary>Waves before the oldest fragment left have nothing more to fly.</summary>
    private void DropSpentWaves()
    {
        var oldest = batch.Written.Length > 0 ? ways[0].Wave : unwritten.Count > 0 ? unwritten[0].Wave : firstWave + waves.Count;
        var spent = oldest - firstWave;
        waves.RemoveRange(0, spent);
        firstWave += spent;
    }

    private void Clear()
    {
        batch.Clear();
        unwritten.Clear();
        DropSpentWaves();
    }

    /// <summary>The number of the wave a fragment made now belongs to: the last one if made at the same moment, else a new one.</summary>
    private int WaveNow()
    {
        var startFrame = clock.InFixedStep ? clock.FrameCount : clock.FrameCount + 1;
        var step = clock.FixedStepCount;
        if (waves.Count == 0 || !waves[^1].MadeAt(step, startFrame)) waves.Add(new Wave(step, startFrame));
        return firstWave + waves.Count - 1;
    }

    private void MakeRoom(int count)
    {
        var needed = batch.Count + count;
        if (needed > ways.Length) Array.Resize(ref ways, Math.Max(needed, ways.Length * 2));
        batch.Reserve(needed);
    }

    private void Add(int wave, Vector2 position, Color color, Vector2 size, Vector2 target)
    {
        // The bursts before it are written first, so that its way follows theirs.
        _ = batch.Particles;
        ways[batch.Count] = new Way(wave, position, target);
        batch.Add(new Particle(position, size, color));
    }

    /// <summary>One object holds the batch and its flier; a clone of the template, never shown, gives the look.</summary>
    private static ExplosionFragments Make(Scene scene, Template template)
    {
        var sample = scene.Instantiate(template);
        sample.SetActive(false);
        scene.Destroy(sample);
        var look = sample.Require<SpriteRenderer>();
        var holder = scene.CreateObject(template.Name + " fragments");
        var batch = holder.AddComponent<ParticleBatch>();
        batch.Reserve(FullGridBurst);
        batch.Sprite = look.Sprite;
        batch.SortingLayer = look.SortingLayer;
        batch.SortingOrder = look.SortingOrder;
        var set = holder.AddComponent<ExplosionFragments>();
        batch.Writer = set;
        set.batch = batch;
        set.clock = scene.Runtime.Time;
        set.TemplateSize = look.Size;
        // Written once now, so that the first big burst takes none of the array's page faults.
        set.ways.AsSpan().Clear();
        return set;
    }

    /// <summary>A burst counted into the batch whose fragments are drawn from its seed when first read.</summary>
    private readonly record struct Unwritten(int Seed, Vector2 Centre, int Count, int Wave);

    /// <summary>One fragment's way: its wave, where it set off from, where it flies to, and how far that is.</summary>
    private readonly struct Way(int wave, Vector2 from, Vector2 target)
    {
        public readonly int Wave = wave;
        public readonly Vector2 From = from;
        public readonly Vector2 Target = target;
        public readonly float Length = Vector2.Distance(from, target);
    }

    /// <summary>
    /// The fragments made in one physics step (or between two), which set off together: how far each has flown, and
    /// the share of its way it shows as alpha. Alpha is the way still ahead before the last step over the way ahead
    /// when measured, on the first frame after the fragments' first that holds a step (its last step standing).
    /// </summary>
    private struct Wave(long madeInStep, int startFrame)
    {
        private readonly long madeInStep = madeInStep;
        private readonly int startFrame = startFrame;
        private int measuringFrame;
        private float flownBefore;
        private float flownWhenMeasured;

        /// <summary>How far every fragment of the wave has flown.</summary>
        public float Flown { get; private set; }

        /// <summary>Whether the wave has flown a step yet: until then its fragments stand where they were made.</summary>
        public bool HasFlown { get; private set; }

        public readonly bool MadeAt(long step, int frame) => madeInStep == step && startFrame == frame;

        /// <summary>One physics step of <paramref name="seconds"/> in <paramref name="frame"/>; a wave flies from the step after the one it was made in.</summary>
        public void Fly(long step, int frame, float seconds)
        {
            if (madeInStep >= step) return;
            flownBefore = Flown;
            // A frame with no step, at a slow speed, must not leave the way unmeasured, or the fragments would never fade.
            if (frame > startFrame && (measuringFrame == 0 || measuringFrame == frame))
            {
                measuringFrame = frame;
                flownWhenMeasured = Flown;
            }
            Flown += seconds;
            HasFlown = true;
        }

        /// <summary>The alpha of a fragment of the wave whose way is <paramref name="length"/> long.</summary>
        public readonly float Alpha(float length)
        {
            var measured = length - flownWhenMeasured;
            return measuringFrame == 0 || measured <= 0 ? 1f : (length - flownBefore) / measured;
        }
    }
}
