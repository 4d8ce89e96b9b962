using System.Numerics;
using Korvane.Engine.Core;
using Korvane.Engine.Physics;
using Korvane.Game.Controller;

namespace Korvane.Game.Playfield;

/// <summary>What a block does when it is hit: the laser and cannon blocks' answers, and laser shots from other blocks.</summary>
public sealed partial class HitBlock
{
    /// <summary>The block's identity, which the shots it fires carry, so that they never act on it.</summary>
    public int Identity => unchecked((int)SceneObject.Id);

    /// <summary>The answers of the block's own components (a laser block's guns, a cannon block's cannons).</summary>
    private void FightBack()
    {
        var components = SceneObject.Components;
        for (var i = 0; i < components.Count; i++)
            if (components[i] is IFightBack answer) answer.FightBack();
    }

    /// <summary>A shot from another block stops here and counts as a hit, without the hit sound.</summary>
    protected override void OnTriggerEnter2D(Collider2D other)
    {
        if (ShotFromAnotherBlock(other) is not { } shot) return;
        Runtime.Log.Info("KorvaneLog: Laser Particle caused triggerEnter");
        shot.StopMaskedBody();
        reduceNumber();
        // A burst block takes no more steps to remove the shot: it would stand where the block was, for ever.
        if (iNumber <= 0) shot.Remove();
    }

    /// <summary>The step after a shot has stopped in the block, it is removed.</summary>
    protected override void OnTriggerStay2D(Collider2D other)
    {
        if (ShotFromAnotherBlock(other) is { } shot) shot.Remove();
    }

    protected override void OnTriggerExit2D(Collider2D other)
    {
        if (ShotFromAnotherBlock(other) is not null) Runtime.Log.Info("KorvaneLog: Laser Particle caused triggerExit");
    }

    /// <summary>
    /// A shot whose collider is no trigger bounced off the block: its collider goes off, it gets back the velocity of its last
    /// frame, and the body that carries its mask stops. The number is unchanged.
    /// </summary>
    private void OnLaserParticleContact(Collision2D collision)
    {
        Runtime.Log.Info("KorvaneLog: registered collision with a laser particle");
        collision.Collider.Enabled = false;
        var shot = collision.SceneObject.Require<LaserParticle>();
        collision.SceneObject.Require<Rigidbody2D>().Velocity = new Vector2(shot.lastVelocity.X, shot.lastVelocity.Y);
        shot.StopMaskedBody();
    }

    private LaserParticle? ShotFromAnotherBlock(Collider2D other) =>
        other.Tag == GameTags.LaserParticle && other.GetComponent<LaserParticle>() is { } shot && shot.emitterID != Identity ? shot : null;
}
