using System.Numerics;
using System.Runtime.CompilerServices;
using Korvane.Engine.Core;
using Korvane.Engine.Particles;
using Korvane.Engine.Rendering;
using Korvane.Engine.Scenes;
using Korvane.Engine.Timing;
using Korvane.Game.Controller;

namespace Korvane.Game.Playfield;

/// <summary>
/// The fragments that blocks of a scene burst into, for one fragment template: a <see cref="ParticleBatch"/> in the
/// template's look, and this behaviour, which flies every fragment in one loop per physics step exactly as an
/// <see cref="ExplosionParticle"/> flies its own (<see cref="FragmentFlight"/>). A game over of a full grid makes
/// some 4400 fragments in one frame; as objects, each would be made, sorted for drawing and called on every step.
/// </summary>
public sealed class ExplosionFragments : Behaviour
{
    /// <summary>Room made at once for a game over of a full grid: 49 blocks, up to 90 fragments each.</summary>
    private const int FullGridBurst = 49 * 90;

    private static readonly ConditionalWeakTable<Scene, Dictionary<Template, ExplosionFragments>> Sets = [];

    private readonly BurstDraws draws = new();
    private ParticleBatch batch = null!;
    private Clock clock = null!;
    private Flying[] flights = new Flying[FullGridBurst];

    /// <summary>The drawn size of the template's fragment, before a burst scales it.</summary>
    public Vector2 TemplateSize { get; private set; }

    /// <summary>The fragments in flight, oldest first: where they are, how large and in what colour.</summary>
    public ReadOnlySpan<Particle> Particles => batch.Particles;

    /// <summary>The way of the fragment at <paramref name="index"/> of <see cref="Particles"/>.</summary>
    public FragmentFlight FlightOf(int index) => flights[index].Flight;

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
            if (set.IsAlive) set.batch.Clear();
    }

    /// <summary>
    /// A block's burst of <paramref name="count"/> fragments from <paramref name="centre"/>, a third of the template's
    /// size each, flying up to five of its widths away: each fragment's colour drawn, then its target, all from
    /// <paramref name="seed"/> (the one number the block drew from the game's generator).
    /// </summary>
    public void Burst(int seed, Vector2 centre, int count)
    {
        draws.Restart(seed);
        for (var i = 0; i < count; i++)
        {
            var colour = RandomColour.From(draws);
            Spawn(centre, colour, TemplateSize / 3, ExplosionParticle.ScatterTarget(draws, centre, TemplateSize.X, TemplateSize.Y, 10));
        }
    }

    /// <summary>
    /// A fragment at <paramref name="position"/>, flying to <paramref name="target"/>. As a new fragment object would,
    /// one made during a physics step starts in that frame and flies from the next step; one made between steps
    /// starts with the next frame.
    /// </summary>
    public void Spawn(Vector2 position, Color color, Vector2 size, Vector2 target)
    {
        if (batch.Count == flights.Length) Array.Resize(ref flights, flights.Length * 2);
        var flight = new FragmentFlight { movementTarget = target, iStartFrame = clock.InFixedStep ? clock.FrameCount : clock.FrameCount + 1 };
        flights[batch.Count] = new Flying(flight, clock.FixedStepCount);
        batch.Add(new Particle(position, size, color));
    }

    protected override void FixedUpdate()
    {
        var time = Runtime.Time;
        var (step, frame, seconds) = (time.FixedStepCount, time.FrameCount, time.DeltaTime);
        var particles = batch.Particles;
        var kept = 0;
        for (var i = 0; i < particles.Length; i++)
        {
            ref var flying = ref flights[i];
            ref var particle = ref particles[i];
            if (flying.MadeInStep < step)
            {
                if (flying.Flight.Fly(ref particle.Position, frame, seconds, out var alpha)) continue;
                particle.Color = particle.Color.WithAlpha(alpha);
            }
            if (kept < i) (flights[kept], particles[kept]) = (flying, particle);
            kept++;
        }
        batch.Truncate(kept);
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
        set.batch = batch;
        set.clock = scene.Runtime.Time;
        set.TemplateSize = look.Size;
        return set;
    }

    /// <summary>A fragment's way, and the physics step it was made in (it flies from the next).</summary>
    private struct Flying(FragmentFlight flight, long madeInStep)
    {
        public FragmentFlight Flight = flight;
        public readonly long MadeInStep = madeInStep;
    }
}
