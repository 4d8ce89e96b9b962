using System.Collections;
using System.Numerics;
using Korvane.Engine.Core;
using Korvane.Engine.Rendering;
using Korvane.Engine.Routines;
using Korvane.Engine.Scenes;
using Korvane.Game.Controller;

namespace Korvane.Game.Playfield;

/// <summary>
/// The guns of a laser block. A hit starts three seconds of bursts: four shots along the block's turning axes
/// whenever more than half a second has passed since the last burst, on game time. Continuous firing, offered to
/// scene data, shows two beams instead and tints every block on the four rays blue. Its physics step runs before
/// the block's own, so the shots leave from where the block stood before it moves on.
/// </summary>
[ExecutionOrder(-1)]
public sealed class LaserEmitter : Behaviour, IFightBack
{
    private const float HitFireSeconds = 3f;
    private const float HitBurstInterval = 0.5f;
    private const float ShotSpeed = 2.5f;
    private const float TintSeconds = 5f;

    /// <summary>The rays are unbounded; this is far beyond any playfield.</summary>
    private const float RayLength = 1000f;

    private static readonly Color LaserBlue = new(0, 0, 1, 1);

    public Template laserParticleTemplate = null!;
    public SpriteRenderer? verticalLaserSprite;
    public SpriteRenderer? horizontalLaserSprite;
    public bool bContinuousLasersAreActive;
    public bool bBurstLasersAreActive;
    public float fLasersStartTime;
    public float fLaserFireDuration;
    public float fBurstLaserLastFireTime;
    public float fBurstLaserInterval;

    /// <summary>The colour each tinted block had before the rays first reached it, while it fades back.</summary>
    private readonly Dictionary<SpriteRenderer, (Color Colour, Routine Fade)> tinted = [];

    private HitBlock block = null!;

    private ShotPool? pool;

    private MainPlayer MainPlayer => block.mainPlayer;

    protected override void Awake()
    {
        block = SceneObject.Require<HitBlock>();
        foreach (var sprite in SceneObject.GetComponentsInChildren<SpriteRenderer>(includeInactive: true))
        {
            if (sprite.Name == "VerticalLaser") verticalLaserSprite = sprite;
            else if (sprite.Name == "HorizontalLaser") horizontalLaserSprite = sprite;
        }
        ShowBeams(false);
        bContinuousLasersAreActive = false;
    }

    /// <summary>A hit starts, or restarts, three seconds of bursts; the rhythm of half a second goes on as it was.</summary>
    public void FightBack() => fireBurstLasers(HitFireSeconds, HitBurstInterval);

    public void fireBurstLasers(float duration, float interval)
    {
        fLaserFireDuration = duration;
        fLasersStartTime = Runtime.Time.Time;
        fBurstLaserInterval = interval;
        bBurstLasersAreActive = true;
    }

    public void fireContinuousLasers(float duration)
    {
        fLaserFireDuration = duration;
        fLasersStartTime = Runtime.Time.Time;
        bContinuousLasersAreActive = true;
    }

    protected override void FixedUpdate()
    {
        var now = Runtime.Time.Time;
        var elapsed = now - fLasersStartTime;
        if (bContinuousLasersAreActive)
        {
            ShowBeams(true);
            if (elapsed < fLaserFireDuration) CastContinuousRays();
            else
            {
                Runtime.Log.Info("KorvaneLog: disabling continuous lasers now");
                ShowBeams(false);
                bContinuousLasersAreActive = false;
            }
        }
        else if (bBurstLasersAreActive)
        {
            if (elapsed >= fLaserFireDuration)
            {
                Runtime.Log.Info("KorvaneLog: disabling burst lasers now");
                bBurstLasersAreActive = false;
            }
            else if (now - fBurstLaserLastFireTime > fBurstLaserInterval) FireBurst(now);
        }
    }

    /// <summary>Left, down, right, up for an unturned block; the shots along the local y axis lie a further quarter turn round.</summary>
    private void FireBurst(float now)
    {
        var (right, up) = BlockAxes.Of(Transform);
        var pose = new Pose(Transform.Position, Transform.RotationZDegrees, Pool());
        FireShot(pose, -right, 0);
        FireShot(pose, -up, 90);
        FireShot(pose, right, 0);
        FireShot(pose, up, 90);
        fBurstLaserLastFireTime = now;
        if (MainPlayer.audioPlayer!.HasAudioSource) MainPlayer.audioPlayer.PlayLaserClip();
    }

    /// <summary>A shot from the block's edge along <paramref name="direction"/>, turned as the block is and then by <paramref name="extraDegrees"/>.</summary>
    private void FireShot(in Pose burst, Vector2 direction, float extraDegrees)
    {
        var particle = burst.Pool.Take(laserParticleTemplate);
        particle.emitterID = block.Identity;
        var shot = particle.SceneObject;
        shot.Name = GameTags.LaserParticle;
        shot.Transform.RotationZDegrees = burst.Degrees + extraDegrees;
        var edge = direction * (MainPlayer.fBlockSize * 0.5f);
        shot.Transform.Position = new Vector3(burst.Centre.X + edge.X, burst.Centre.Y + edge.Y, 0);
        particle.Body.Velocity = direction * ShotSpeed;
    }

    /// <summary>The scene's shot pool, kept while it lives.</summary>
    private ShotPool Pool() => pool is { IsAlive: true } kept ? kept : pool = ShotPool.In(Scene);

    /// <summary>Where the block stands as a burst leaves it, worked out once for its four shots.</summary>
    private readonly record struct Pose(Vector3 Centre, float Degrees, ShotPool Pool);

    private void CastContinuousRays()
    {
        var (right, up) = BlockAxes.Of(Transform);
        var centre = new Vector2(Transform.Position.X, Transform.Position.Y);
        foreach (var direction in (ReadOnlySpan<Vector2>)[-right, -up, right, up])
            foreach (var hit in Scene.Physics.RaycastAll(centre, direction, RayLength))
                if (hit.Collider.Tag == GameTags.HitBlock && hit.Collider.GetComponent<HitBlock>() is { } target)
                    Tint(target.spriteRenderer);
    }

    /// <summary>
    /// Blue now, and back over five seconds to the colour the block had before the rays first reached it: a block
    /// that the rays hold on every step would otherwise fade back to the blue of the step before, and stay blue.
    /// </summary>
    private void Tint(SpriteRenderer sprite)
    {
        var colour = sprite.Color;
        if (tinted.Remove(sprite, out var earlier))
        {
            colour = earlier.Colour;
            earlier.Fade.Stop();
        }
        sprite.Color = LaserBlue;
        tinted[sprite] = (colour, StartCoroutine(FadeBack(sprite, colour)));
    }

    private IEnumerator FadeBack(SpriteRenderer sprite, Color colour)
    {
        yield return MainPlayer.FadeSpriteToColorLerp(sprite, colour, TintSeconds);
        tinted.Remove(sprite);
    }

    private void ShowBeams(bool show)
    {
        if (verticalLaserSprite != null) verticalLaserSprite.Enabled = show;
        if (horizontalLaserSprite != null) horizontalLaserSprite.Enabled = show;
    }
}
