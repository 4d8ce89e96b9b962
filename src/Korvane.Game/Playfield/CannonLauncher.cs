using System.Numerics;
using Korvane.Engine.Core;
using Korvane.Engine.Physics;
using Korvane.Engine.Rendering;
using Korvane.Engine.Scenes;
using Korvane.Game.Controller;

namespace Korvane.Game.Playfield;

/// <summary>
/// The cannons of a cannon block: every hit releases four cannon balls, clones of the controller's ball, up, down,
/// right and left along the block's turning axes, 0.6 block sizes out from its centre at one world unit per second.
/// </summary>
public sealed class CannonLauncher : Behaviour, IFightBack
{
    private const float MuzzleDistance = 0.6f;

    /// <summary>
    /// The ball template has its gravity off, for the player's balls resting at the launch point; at one unit per
    /// second too slow to bounce, a cannon ball without gravity would come to rest against a wall or the ceiling and
    /// hold back every later row. Cannon balls fall.
    /// </summary>
    public float fCannonBallGravityScale = 1f;

    private HitBlock block = null!;
    private Collider2D blockCollider = null!;

    protected override void Awake()
    {
        block = SceneObject.Require<HitBlock>();
        blockCollider = SceneObject.Require<Collider2D>();
    }

    public void FightBack()
    {
        var (right, up) = BlockAxes.Of(Transform);
        fireCannons(up);
        fireCannons(right);
    }

    private void fireCannons(Vector2 direction)
    {
        Launch(direction);
        Launch(-direction);
    }

    /// <summary>
    /// One cannon ball. It passes through its own block: the block's corners sweep past it as the block spins, and one
    /// fired upward falls back through it; each touch would be a hit that fires four more.
    /// </summary>
    private void Launch(Vector2 direction)
    {
        var player = block.mainPlayer;
        var ball = Scene.Instantiate(player.ballTemplate);
        ball.Tag = GameTags.CannonBall;
        ball.Name = GameTags.CannonBall;
        var centre = Transform.Position;
        var muzzle = direction * (MuzzleDistance * player.fBlockSize);
        ball.Transform.Position = new Vector3(centre.X + muzzle.X, centre.Y + muzzle.Y, centre.Z);
        var body = ball.Require<Rigidbody2D>();
        body.Velocity = direction;
        body.GravityScale = fCannonBallGravityScale;
        ball.Require<SpriteRenderer>().Color = player.GenerateRandomColour();
        Scene.Physics.IgnoreCollision(ball.Require<Collider2D>(), blockCollider);
    }
}
