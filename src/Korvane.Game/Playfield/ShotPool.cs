using System.Runtime.CompilerServices;
using Korvane.Engine.Core;
using Korvane.Engine.Scenes;

namespace Korvane.Game.Playfield;

/// <summary>
/// Where laser blocks get their shots. A shot that goes is switched off and kept, and a later burst fires it again,
/// so that a burst makes no new objects once the scene has spares. A shot asked to go stays in the world through the
/// rest of its frame's physics steps, as a destroyed one would until the end of the frame, and is switched off after
/// every other Update, before the frame is drawn.
/// </summary>
[ExecutionOrder(1000)]
public sealed class ShotPool : Behaviour
{
    private static readonly ConditionalWeakTable<Scene, ShotPool> Pools = new();

    private readonly Dictionary<Template, Stack<LaserParticle>> spares = [];
    private readonly List<LaserParticle> going = [];

    /// <summary>The scene's pool, made with its first shot.</summary>
    public static ShotPool In(Scene scene)
    {
        if (!Pools.TryGetValue(scene, out var pool) || !pool.IsAlive)
        {
            pool = scene.CreateObject(nameof(ShotPool)).AddComponent<ShotPool>();
            Pools.AddOrUpdate(scene, pool);
        }
        return pool;
    }

    /// <summary>A shot of <paramref name="template"/>, switched on where it was left: a spare, or a new one.</summary>
    public LaserParticle Take(Template template)
    {
        if (spares.TryGetValue(template, out var kept))
            while (kept.TryPop(out var spare))
                if (spare.IsAlive)
                {
                    spare.SceneObject.SetActive(true);
                    spare.Refire();
                    return spare;
                }
        var shot = Scene.Instantiate(template).Require<LaserParticle>();
        shot.pool = this;
        shot.template = template;
        return shot;
    }

    /// <summary>The shot goes at the end of its frame's physics steps; asked again, nothing more happens.</summary>
    internal void Release(LaserParticle shot)
    {
        if (shot.bGoing) return;
        shot.bGoing = true;
        going.Add(shot);
    }

    protected override void Update()
    {
        foreach (var shot in going)
        {
            // One destroyed meanwhile (a new game clears the shots in flight) is gone for good.
            if (!shot.IsAlive || shot.SceneObject.IsDestroyPending) continue;
            shot.SceneObject.SetActive(false);
            if (!spares.TryGetValue(shot.template!, out var kept)) spares[shot.template!] = kept = new Stack<LaserParticle>();
            kept.Push(shot);
        }
        going.Clear();
    }
}
