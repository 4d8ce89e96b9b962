using System.Numerics;
using System.Runtime.CompilerServices;
using Korvane.Engine.Core;
using Korvane.Engine.Rendering;
using Korvane.Engine.Scenes;
using Korvane.Game.Controller;

namespace Korvane.Game.Playfield;

/// <summary>
/// A fragment of an explosion made as an object of its own (a clone of the fragment template): it flies straight to
/// its target at one world unit per second, fading as it nears it, and is destroyed there. Blocks burst into
/// <see cref="ExplosionFragments"/> instead, which fly the same way without an object each.
/// </summary>
public sealed class ExplosionParticle : Behaviour
{
    private FragmentFlight flight;
    private SpriteRenderer sprite = null!;

    public float distanceToMove
    {
        get => flight.distanceToMove;
        set => flight.distanceToMove = value;
    }

    public Vector2 movementTarget
    {
        get => flight.movementTarget;
        set => flight.movementTarget = value;
    }

    public int iStartFrame
    {
        get => flight.iStartFrame;
        set => flight.iStartFrame = value;
    }

    public void MoveTowards(Vector2 target) => movementTarget = target;

    /// <summary>
    /// A random target around <paramref name="centre"/>, up to a span × 0.5 × <paramref name="factor"/>
    /// away in each axis. The draws come in a fixed order (two distances, then two signs), in double precision.
    /// </summary>
    public static Vector2 ScatterTarget(Random random, Vector2 centre, double spanX, double spanY, double factor)
    {
        var draws = new RandomDraws(random);
        return ScatterTarget(ref draws, centre, spanX, spanY, factor);
    }

    /// <inheritdoc cref="ScatterTarget(Random, Vector2, double, double, double)"/>
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public static Vector2 ScatterTarget<T>(ref T random, Vector2 centre, double spanX, double spanY, double factor) where T : struct, IDraws
    {
        var u1 = random.NextDouble();
        var u2 = random.NextDouble();
        var sx = random.Next(0, 2) == 1 ? 1 : -1;
        var sy = random.Next(0, 2) == 1 ? 1 : -1;
        return new Vector2(
            (float)(centre.X + u1 * spanX * 0.5 * sx * factor),
            (float)(centre.Y + u2 * spanY * 0.5 * sy * factor));
    }

    protected override void Awake() => sprite = SceneObject.Require<SpriteRenderer>();

    protected override void Start() => iStartFrame = Runtime.Time.FrameCount;

    protected override void FixedUpdate()
    {
        var position = Transform.Position;
        var here = new Vector2(position.X, position.Y);
        var arrived = flight.Fly(ref here, Runtime.Time.FrameCount, Runtime.Time.DeltaTime, out var alpha);
        Transform.Position = new Vector3(here, 0);
        sprite.Color = sprite.Color.WithAlpha(alpha);
        if (arrived) Scene.Destroy(SceneObject);
    }
}
