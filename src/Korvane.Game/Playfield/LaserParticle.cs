using System.Numerics;
using Korvane.Engine.Core;
using Korvane.Engine.Physics;
using Korvane.Engine.Rendering;
using Korvane.Engine.Scenes;
using Korvane.Game.Controller;

namespace Korvane.Game.Playfield;

/// <summary>
/// A laser shot. It flies through balls and laser beams, and goes at a wall or when its head reaches the floor line;
/// blocks other than the one that fired it stop it, count it as a hit and remove it (see <see cref="HitBlock"/>).
/// It is drawn as a beam that grows out of the block's arm behind its head, up to a block and a third long; what it
/// hits is decided by its head alone, the short box of its collider.
/// </summary>
public sealed class LaserParticle : Behaviour
{
    /// <summary>The collider's length along the flight: the head; the beam is never shorter.</summary>
    private const float HeadLength = 0.4f;

    private const float BeamLength = 1f;

    public int emitterID;
    public Vector3 lastVelocity;
    public MainPlayer mainPlayer = null!;

    /// <summary>The pool that fired the shot and takes it back when it goes, with the template it was made from; none for one made directly.</summary>
    internal ShotPool? pool;

    internal Template? template;

    /// <summary>Asked to go, and not yet switched off by its pool.</summary>
    internal bool bGoing;

    private Rigidbody2D body = null!;

    /// <summary>The shot's own body, which carries it.</summary>
    internal Rigidbody2D Body => body;

    private Vector2 direction;

    /// <summary>The beam's picture, on a child so that it can trail behind the head.</summary>
    private SpriteRenderer beam = null!;

    /// <summary>How far the head has flown since the shot was fired.</summary>
    private float travelled;

    protected override void Awake()
    {
        body = SceneObject.Require<Rigidbody2D>();
        beam = SceneObject.GetComponentInChildren<SpriteRenderer>(includeInactive: true) ?? throw new EngineException("a laser shot has no beam sprite");
    }

    protected override void Start() =>
        mainPlayer = Scene.FindObjectOfType<MainPlayer>() ?? throw new EngineException("a laser shot found no MainPlayer in the scene");

    protected override void Update()
    {
        var velocity = body.Velocity;
        lastVelocity = new Vector3(velocity, 0);
        travelled += velocity.Length() * Runtime.Time.FrameDeltaTime;
        if (velocity != Vector2.Zero) direction = Vector2.Normalize(velocity);
        var head = new Vector2(Transform.Position.X, Transform.Position.Y) + direction * (HeadLength / 2);
        if (head.Y < mainPlayer.gameWorldLowerEdge) Remove();
        else DrawBeam(head);
    }

    /// <summary>The beam runs back from the head to where the shot left the block's arm, no longer than its full length.</summary>
    private void DrawBeam(Vector2 head)
    {
        var length = MathF.Min(BeamLength, HeadLength + travelled);
        var centre = head - direction * (length / 2);
        beam.Transform.Position = new Vector3(centre, beam.Transform.Position.Z);
        beam.Size = beam.Size with { X = length };
    }

    /// <summary>The shot goes at the end of its frame: back to the pool that fired it, or destroyed.</summary>
    public void Remove()
    {
        if (pool is null) Scene.Destroy(SceneObject);
        else pool.Release(this);
    }

    /// <summary>Fired again by its pool: as a shot new from the template, before the block aims it.</summary>
    internal void Refire()
    {
        bGoing = false;
        lastVelocity = Vector3.Zero;
        travelled = 0;
        beam.Transform.LocalPosition = Vector3.Zero;
        beam.Size = beam.Size with { X = HeadLength };
        SceneObject.Require<Collider2D>().Enabled = true;
    }

    /// <summary>A wall takes the shot. Balls, laser beams, pick-ups and other shots let it by; blocks see to it themselves.</summary>
    protected override void OnTriggerEnter2D(Collider2D other)
    {
        if (other.Name is "HorizontalLaser" or "VerticalLaser") Runtime.Log.Info("in laser section");
        else if (other.Tag == GameTags.Bound) Remove();
    }

    /// <summary>
    /// A shot fired in the last step of a frame has not started when that step's touches are handed out, so one
    /// born reaching into a wall (fired from a block beside it) never sees the wall enter: it goes while it stays.
    /// </summary>
    protected override void OnTriggerStay2D(Collider2D other)
    {
        if (other.Tag == GameTags.Bound) Remove();
    }

    /// <summary>Stops the body that carries the shot's first sprite mask (the shot's own).</summary>
    public void StopMaskedBody()
    {
        var mask = SceneObject.GetComponentInChildren<SpriteMask>(includeInactive: true) ?? throw new EngineException($"laser shot '{Name}' has no sprite mask");
        mask.SceneObject.Require<Rigidbody2D>().Velocity = Vector2.Zero;
    }
}
