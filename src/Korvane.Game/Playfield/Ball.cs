using System.Collections;
using System.Numerics;
using Korvane.Engine.Core;
using Korvane.Engine.Physics;
using Korvane.Engine.Rendering;
using Korvane.Engine.Routines;
using Korvane.Engine.Scenes;
using Korvane.Game.Controller;

namespace Korvane.Game.Playfield;

/// <summary>
/// A player's ball or a cannon ball. It records its velocity before each step (blocks restore the ball's speed
/// from it), stops and retags itself when it comes down below the launch point, counts itself back for the
/// controller one step later, tips a ball that skims level or stalls in the field for too long, and never
/// collides with another ball.
/// </summary>
public sealed class Ball : Behaviour
{
    /// <summary>Below the launch point by more than this counts as down.</summary>
    private const float LandingMargin = 0.00001f;

    private const float AtRestSquared = 0.0000000001f;

    /// <summary>Ten seconds of game time moving level, counted in all, and the ball is tipped, wherever it is in the field.</summary>
    private const int SkimStepsBeforeNudge = 1000;

    /// <summary>
    /// Slower than this a ball no longer bounces: one can come to rest in the field (in a top corner, where the
    /// walls take every bounce out of it) or creep up a wall with no sideways speed, and its volley would never end.
    /// </summary>
    private const float StallSpeed = 1f;

    /// <summary>The downward speed a stalled ball is given, so it is back below the floor line within about a second and a half.</summary>
    private const float StallTipSpeed = 5f;

    /// <summary>
    /// How far below level a skimming ball is turned, keeping its speed. A bend to a mere 0.05 units a second
    /// down left a fast ball at the ceiling for minutes: it crept down onto a block, glanced back up too slowly
    /// to bounce off the ceiling, and skimmed again.
    /// </summary>
    private const float TipDegrees = 10f;

    /// <summary>
    /// Ten seconds of game time in one flight moving plumb, with no sideways speed, and the ball is turned off the
    /// vertical: against a side wall a ball can lose its sideways speed entirely and then bounce between the ceiling
    /// and one block beneath for minutes.
    /// </summary>
    private const int PlumbStepsBeforeNudge = 1000;

    private int plumbSteps;

    public CircleCollider2D circleCollider2D = null!;
    public int iNoYVelocityCounter;
    public Template? explosionParticleTemplate;
    public Random randomNumgenerator = null!;
    public MainPlayer mainPlayer = null!;
    public Vector2 previousVelocity;
    public Rigidbody2D ballRigidBody = null!;
    public bool bHasBeenCountedBackAtOrigin;

    protected override void Awake() => ballRigidBody = SceneObject.Require<Rigidbody2D>();

    protected override void Start()
    {
        bHasBeenCountedBackAtOrigin = false;
        mainPlayer = Scene.FindObjectOfType<MainPlayer>() ?? throw new EngineException("a ball found no MainPlayer in the scene");
        randomNumgenerator = mainPlayer.globalRandomNumberGenerator;
        iNoYVelocityCounter = 0;
        circleCollider2D = SceneObject.Require<CircleCollider2D>();
    }

    /// <remarks>
    /// Every ball runs this every step, so the body's velocity and the tag are read once and read again only after
    /// this step itself changed them.
    /// </remarks>
    protected override void FixedUpdate()
    {
        var body = ballRigidBody;
        var velocity = body.Velocity;
        previousVelocity = velocity;
        var position = body.Position;
        var launchPoint = mainPlayer.ballStartPosition;
        var below = position.Y < launchPoint.Y - LandingMargin;
        var tag = Tag;

        if (tag == GameTags.CannonBall && below) Scene.Destroy(SceneObject);

        if (tag == GameTags.Ball && below && Vector2.DistanceSquared(position, launchPoint) >= AtRestSquared)
        {
            Land(position, launchPoint);
            (velocity, tag) = (body.Velocity, Tag);
        }
        else if (tag == GameTags.OffScreen && !bHasBeenCountedBackAtOrigin)
        {
            mainPlayer.iBallsBackAtOrigin++;
            bHasBeenCountedBackAtOrigin = true;
        }

        var stalled = IsStalledInField(tag, position, launchPoint, velocity);
        var now = velocity;
        if (MathF.Abs(velocity.Y) < 0.05f && (velocity.X != 0 || stalled)) iNoYVelocityCounter++;
        if (iNoYVelocityCounter >= SkimStepsBeforeNudge)
        {
            body.Velocity = stalled ? new Vector2(0, -StallTipSpeed) : TippedDown(velocity);
            now = body.Velocity;
            iNoYVelocityCounter = 0;
        }

        if (tag == GameTags.Ball && !below && MathF.Abs(velocity.X) < 0.05f && MathF.Abs(velocity.Y) >= StallSpeed) plumbSteps++;
        if (plumbSteps >= PlumbStepsBeforeNudge)
        {
            body.Velocity = TippedAside(now, position);
            now = body.Velocity;
            plumbSteps = 0;
        }

        if (now.LengthSquared() >= AtRestSquared) bHasBeenCountedBackAtOrigin = false;

        // Waiting on the launch point (or home and counted), this step changes nothing of the ball while it lies still.
        SleepsWithBody = previousVelocity == Vector2.Zero && now == Vector2.Zero && !stalled
            && tag switch
            {
                GameTags.OffScreen => bHasBeenCountedBackAtOrigin,
                GameTags.Ball or GameTags.CannonBall => !below,
                _ => true,
            };
    }

    /// <summary>Balls pass through each other from their first touch on.</summary>
    protected override void OnCollisionEnter2D(Collision2D collision)
    {
        if (collision.SceneObject.Tag == GameTags.Ball)
            Scene.Physics.IgnoreCollision(collision.Collider, collision.OtherCollider);
    }

    /// <summary>Bursts fragments at a point, one per frame, up to ten radii away in each axis.</summary>
    public IEnumerator spawnExplosionParticles(Vector2 hitBlockPosition, int iNumParticles)
    {
        for (var i = 0; i < iNumParticles; i++)
        {
            var fragment = Scene.Instantiate(explosionParticleTemplate ?? throw new EngineException($"'{Name}' has no explosion fragment template"), new Vector3(hitBlockPosition, 0));
            var sprite = fragment.Require<SpriteRenderer>();
            sprite.Color = new Color(0.60784316f, 0.7176471f, 0.16470589f, 1f);
            var r = circleCollider2D.Radius;
            var f = 10.0 * r;
            sprite.Size = new Vector2(r, r);
            fragment.Require<ExplosionParticle>().movementTarget = ExplosionParticle.ScatterTarget(randomNumgenerator, hitBlockPosition, f, f, 2);
            yield return new WaitForSeconds(0.0001f);
        }
    }

    private void Land(Vector2 position, Vector2 launchPoint)
    {
        ballRigidBody.Velocity = Vector2.Zero;
        var landedBefore = Scene.Tags.Count(GameTags.OffScreen);
        if (landedBefore == 0)
        {
            mainPlayer.ballStartPosition = launchPoint with { X = position.X };
            mainPlayer.audioPlayer?.PlayBallHomeClip();
        }
        else if (landedBefore >= 2)
        {
            ballRigidBody.Position = MainPlayer.StepToward(position, launchPoint, 0.1f);
            Transform.Position = Transform.Position with { Z = 0 };
        }
        Tag = GameTags.OffScreen;
        plumbSteps = 0;
    }

    /// <summary>The velocity turned <see cref="TipDegrees"/> below level at the same speed, unless it already climbs or falls at least that steeply.</summary>
    private static Vector2 TippedDown(Vector2 velocity)
    {
        var speed = velocity.Length();
        var angle = TipDegrees * (MathF.PI / 180f);
        var down = MathF.Sin(angle) * speed;
        if (MathF.Abs(velocity.Y) >= down) return velocity;
        return new Vector2(MathF.Sign(velocity.X) * MathF.Cos(angle) * speed, -down);
    }

    /// <summary>The velocity turned <see cref="TipDegrees"/> off the vertical at the same speed, towards the middle of the field.</summary>
    private static Vector2 TippedAside(Vector2 velocity, Vector2 position)
    {
        var speed = velocity.Length();
        var (sin, cos) = MathF.SinCos(TipDegrees * (MathF.PI / 180f));
        var towardsMiddle = position.X > 0 ? -1f : 1f;
        return new Vector2(towardsMiddle * sin * speed, MathF.Sign(velocity.Y) * cos * speed);
    }

    /// <summary>
    /// A ball in flight, above the floor line (so neither landed nor waiting on the launch point for its push), too
    /// slow to bounce. Its speed is under the stall speed exactly when its square is under the stall speed's square.
    /// </summary>
    private static bool IsStalledInField(string tag, Vector2 position, Vector2 launchPoint, Vector2 velocity) =>
        tag is GameTags.Ball or GameTags.CannonBall && position.Y > launchPoint.Y + LandingMargin && velocity.LengthSquared() < StallSpeed * StallSpeed;
}
