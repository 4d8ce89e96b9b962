using System.Numerics;
using Korvane.Engine;
using Korvane.Engine.Rendering;

namespace Korvane.Game.Playfield;

/// <summary>
/// A fragment of an explosion: it flies straight to its target at one world unit per second, fading as it nears it,
/// and vanishes there (back into its <see cref="FragmentPool"/>, if it came from one).
/// </summary>
public sealed class ExplosionParticle : Behaviour
{
    private const float ArrivedSquared = 0.0000000001f;

    public float distanceToMove;
    public Vector2 movementTarget;
    public int iStartFrame;
    private SpriteRenderer sprite = null!;

    /// <summary>The pool that handed the fragment out and takes it back when it arrives; none for one made directly.</summary>
    internal FragmentPool? pool;

    internal Template? template;

    /// <summary>The pool gave the start frame (<see cref="StartAgain"/>), which Start then keeps.</summary>
    private bool startGiven;

    /// <summary>The frame whose physics steps measured <see cref="distanceToMove"/>; 0 until one has.</summary>
    private int measuringFrame;

    public void MoveTowards(Vector2 target) => movementTarget = target;

    /// <summary>
    /// A random target around <paramref name="centre"/>, up to a span × 0.5 × <paramref name="factor"/>
    /// away in each axis. The draws come in a fixed order (two distances, then two signs), in double precision.
    /// </summary>
    public static Vector2 ScatterTarget(Random random, Vector2 centre, double spanX, double spanY, double factor)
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

    protected override void Start()
    {
        if (!startGiven) iStartFrame = Runtime.Time.FrameCount;
    }

    protected override void FixedUpdate() => Fly(Runtime.Time.FrameCount, Runtime.Time.DeltaTime);

    /// <summary>One physics step of flight (in frame <paramref name="frame"/>, <paramref name="step"/> seconds long); at the target the fragment goes.</summary>
    internal void Fly(int frame, float step)
    {
        var position = Transform.Position;
        var here = new Vector2(position.X, position.Y);
        // The way is measured on the first frame after the fragment's first that holds a physics step (each of
        // its steps measures again, the last standing); a frame with no step, at a slow speed, must not leave it
        // unmeasured, or the fragment would never fade.
        if (frame > iStartFrame && (measuringFrame == 0 || measuringFrame == frame))
        {
            measuringFrame = frame;
            distanceToMove = Vector2.Distance(here, movementTarget);
        }
        var before = Vector2.Distance(here, movementTarget);
        var next = MainPlayer.StepToward(here, movementTarget, step);
        Transform.Position = new Vector3(next, 0);
        sprite.Color = sprite.Color.WithAlpha(distanceToMove == 0 ? 1f : before / distanceToMove);
        if (Vector2.DistanceSquared(next, movementTarget) >= ArrivedSquared) return;
        if (pool is null) Scene.Destroy(SceneObject);
        else pool.Return(this);
    }

    /// <summary>A fragment handed out (again) starts afresh, as a new one would in frame <paramref name="frame"/>.</summary>
    internal void StartAgain(int frame)
    {
        startGiven = true;
        iStartFrame = frame;
        measuringFrame = 0;
        distanceToMove = 0;
    }
}
