using System.Numerics;
using System.Runtime.CompilerServices;
using Korvane.Engine;
using Korvane.Engine.Rendering;

namespace Korvane.Game.Playfield;

/// <summary>
/// Where blocks get their explosion fragments. A fragment that has arrived is kept, switched off, and handed out again,
/// and spares are made a few a frame from the first block on, so that even the first game over (a full grid makes
/// 4410 fragments in one frame) finds them ready-made. Bursts beyond what one frame may place wait for the next frames,
/// each fragment then placed where it would have flown to by then: the bursts look the same, and no frame stalls.
/// </summary>
public sealed class FragmentPool : Behaviour
{
    /// <summary>Enough for a game over of a full grid: 49 blocks, 90 fragments each.</summary>
    private const int SparesWanted = 4500;

    private const int SparesMadePerFrame = 40;


    private static readonly ConditionalWeakTable<Scene, FragmentPool> Pools = new();

    /// <summary>Fragments placed in one frame at most; the rest of a bigger burst waits for the next frames.</summary>
    public int iPlacedPerFrame = 500;

    private readonly Dictionary<Template, Queue<ExplosionParticle>> spares = [];
    private readonly Dictionary<Template, Vector2> sizes = [];
    private readonly Queue<Burst> waiting = new();

    /// <summary>The frame of each of the last physics steps, by step number, for fragments that catch up.</summary>
    private readonly int[] stepFrames = new int[1024];

    private Template? stocked;
    private long stepsTaken;
    private float countedStepTime = float.NaN;
    private int made;
    private int placedFrame = -1;
    private int placed;

    /// <summary>The scene's pool, made with its first block.</summary>
    public static FragmentPool In(Scene scene)
    {
        if (Pools.TryGetValue(scene, out var pool) && pool.IsAlive) return pool;
        pool = scene.CreateObject("FragmentPool").AddComponent<FragmentPool>();
        Pools.AddOrUpdate(scene, pool);
        return pool;
    }

    /// <summary>Spares of this template are made ahead, a few a frame.</summary>
    public void Stock(Template template) => stocked ??= template;

    /// <summary>The drawn size of the template's fragment, before a burst scales it.</summary>
    public Vector2 SizeOf(Template template)
    {
        if (!sizes.ContainsKey(template)) Return(Make(template));
        return sizes[template];
    }

    /// <summary>
    /// A fragment of <paramref name="template"/> at <paramref name="position"/>, coloured and sized, flying to
    /// <paramref name="target"/>: now, or (in a burst too big for this frame) in a later frame, where it would be by then.
    /// </summary>
    public void Spawn(Template template, Vector3 position, Color color, Vector2 size, Vector2 target)
    {
        var burst = new Burst(template, position, color, size, target, Runtime.Time.FrameCount, Runtime.Time.InFixedStep, StepsSoFar());
        if (waiting.Count == 0 && TakePlace()) Place(in burst);
        else waiting.Enqueue(burst);
    }

    /// <summary>A fragment has arrived: it is switched off and kept for the next burst.</summary>
    internal void Return(ExplosionParticle fragment)
    {
        fragment.SceneObject.SetActive(false);
        Spares(fragment.template!).Enqueue(fragment);
    }

    /// <summary>Counts the physics steps, noting each one's frame.</summary>
    protected override void FixedUpdate()
    {
        if (countedStepTime == Runtime.Time.FixedTime) return;
        countedStepTime = Runtime.Time.FixedTime;
        stepsTaken++;
        stepFrames[stepsTaken % stepFrames.Length] = Runtime.Time.FrameCount;
    }

    protected override void Update()
    {
        while (waiting.Count > 0 && TakePlace()) Place(waiting.Dequeue());
        if (stocked is null) return;
        for (var i = 0; i < SparesMadePerFrame && made < SparesWanted; i++) Return(Make(stocked));
    }

    private bool TakePlace()
    {
        var frame = Runtime.Time.FrameCount;
        if (placedFrame != frame) (placedFrame, placed) = (frame, 0);
        if (placed >= iPlacedPerFrame) return false;
        placed++;
        return true;
    }

    private void Place(in Burst burst)
    {
        var queue = Spares(burst.Template);
        var fragment = queue.Count > 0 ? queue.Dequeue() : Make(burst.Template);
        fragment.Transform.Position = burst.Position;
        var sprite = fragment.SceneObject.Require<SpriteRenderer>();
        sprite.Color = burst.Color;
        sprite.Size = burst.Size;
        fragment.movementTarget = burst.Target;
        fragment.SceneObject.SetActive(true);
        // It starts as a new fragment made for the burst would have; one placed late flies the steps it missed.
        fragment.StartAgain(StartFrameOf(in burst));
        if (StepsSoFar() != burst.Steps) CatchUp(fragment, in burst);
    }

    /// <summary>The physics steps taken so far, the one under way included: a fragment asked for in it flies from the next on.</summary>
    private long StepsSoFar() => stepsTaken + (Runtime.Time.InFixedStep && countedStepTime != Runtime.Time.FixedTime ? 1 : 0);

    /// <summary>A new fragment starts in the frame it was made if that was during a physics step, else in the next.</summary>
    private static int StartFrameOf(in Burst burst) => burst.InStep ? burst.Frame : burst.Frame + 1;

    /// <summary>A fragment placed late takes the physics steps it missed, as it would have taken them; one that would have arrived is kept back.</summary>
    private void CatchUp(ExplosionParticle fragment, in Burst burst)
    {
        var step = Runtime.Time.FixedDeltaTime;
        for (var taken = burst.Steps + 1; taken <= stepsTaken && fragment.SceneObject.ActiveSelf; taken++)
            fragment.Fly(stepFrames[taken % stepFrames.Length], step);
    }

    private ExplosionParticle Make(Template template)
    {
        var fragment = Scene.Instantiate(template).Require<ExplosionParticle>();
        fragment.template = template;
        fragment.pool = this;
        made++;
        sizes.TryAdd(template, fragment.SceneObject.Require<SpriteRenderer>().Size);
        return fragment;
    }

    private Queue<ExplosionParticle> Spares(Template template)
    {
        if (!spares.TryGetValue(template, out var queue)) spares[template] = queue = new Queue<ExplosionParticle>();
        return queue;
    }

    /// <summary>One fragment asked for: where, how it looks, where it flies, and when (frame, inside a physics step or not, steps taken by then).</summary>
    private readonly record struct Burst(Template Template, Vector3 Position, Color Color, Vector2 Size, Vector2 Target, int Frame, bool InStep, long Steps);
}
