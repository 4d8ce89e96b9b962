using System.Collections;
using System.Numerics;
using System.Runtime.CompilerServices;
using Korvane.Engine.Core;
using Korvane.Engine.Physics;
using Korvane.Engine.Rendering;
using Korvane.Engine.Routines;
using Korvane.Engine.Scenes;
using Korvane.Game.Controller;

namespace Korvane.Game.Playfield;

/// <summary>
/// A numbered block in a cell of the grid. Every hit by a ball lowers its number; at zero it bursts into
/// fragments. It sinks to its target cell at one world unit per second, keeps the ball's speed after a hit
/// (most kinds), and turns at the side walls when it slides.
/// </summary>
public sealed partial class HitBlock : GridOccupant
{
    private const int FragmentRoutines = 30;
    private const int LargeNumber = 1000;

    public int iNumber;
    public hitBlockType blockType;
    public Template? explosionParticleTemplate;
    public bool bIsMovingBox;
    public Rigidbody2D rigidBody = null!;
    public Vector2 velocityBeforeImpact;
    public TextMesh text = null!;
    public SpriteRenderer spriteRenderer = null!;

    private ExplosionFragments? fragments;

    /// <summary>Creation set-up, inside the cloning and before the creator sets the kind.</summary>
    protected override void Awake()
    {
        base.Awake();
        spriteRenderer = SceneObject.Require<SpriteRenderer>();
        var mask = SceneObject.GetComponentInChildren<SpriteMask>(includeInactive: true) ?? throw new EngineException($"block '{Name}' has no sprite mask");
        var s = mainPlayer.fBlockSize / mask.WorldSize.X;
        mask.Transform.LocalScale = new Vector3(s, s, 0);
        bIsMovingBox = false;
        text = SceneObject.GetComponentInChildren<TextMesh>(includeInactive: true) ?? throw new EngineException($"block '{Name}' has no text mesh");
        if (blockType == hitBlockType.BBlock)
        {
            var scale = mainPlayer.fBlockSize / BlockText.ReferenceBlockSize;
            text.Transform.LocalPosition = new Vector3(-0.21f * scale, 0, 0);
            text.FontSize = (int)(74f * scale);
        }
        rigidBody = SceneObject.Require<Rigidbody2D>();
        if (explosionParticleTemplate is { } template) fragments = ExplosionFragments.Of(Scene, template);
    }

    /// <summary>Stores the number and shows it; zero or below destroys the block with a whistle.</summary>
    public void SetNumber(int number)
    {
        iNumber = number;
        if (number <= 0)
        {
            if (mainPlayer.audioPlayer!.HasAudioSource) mainPlayer.audioPlayer.PlayFireWorkClip();
            if (blockType == hitBlockType.BBlock) mainPlayer.TriggerBloom();
            explode();
            return;
        }
        text.SetText(BlockText.Write(blockType, number, stackalloc char[BlockText.MostCharacters]));
        if (iNumber >= LargeNumber)
        {
            if (blockType == hitBlockType.box) text.FontSize = 120;
            else if (blockType == hitBlockType.star) text.FontSize = 55;
        }
    }

    /// <summary>Colours the block by its number, blending between the palette's anchors around it.</summary>
    public void setColorToFitNumber(bool bInterpolate)
    {
        spriteRenderer.Color = bInterpolate
            ? BlockPalette.Blend(mainPlayer.colorMapKeys, mainPlayer.colorMap, iNumber)
            : BlockPalette.Ramp(iNumber);
    }

    /// <summary>Makes row <paramref name="y"/> of the block's own column its destination; <paramref name="x"/> is not used.</summary>
    public void MoveDownwardOneGridPosition(int x, int y)
    {
        gridPosition = gridPosition with { y = y };
        movementTarget = mainPlayer.CellCentre(gridPosition.x, y);
    }

    protected override void FixedUpdate()
    {
        velocityBeforeImpact = rigidBody.Velocity;
        if (iNumber == 0) explode();
        SinkTowardTarget();
        TurnAtSideWalls();
    }

    protected override void OnCollisionEnter2D(Collision2D collision)
    {
        if (collision.SceneObject.Tag == GameTags.LaserParticle) OnLaserParticleContact(collision);
        if (collision.SceneObject.Tag is not (GameTags.Ball or GameTags.CannonBall)) return;
        if (!bIsMovingBox && blockType is not (hitBlockType.star or hitBlockType.plusLaserBlock))
            KeepBallSpeed(collision.SceneObject.Require<Ball>());
        FightBack();
        reduceNumber();
        if (mainPlayer.audioPlayer!.HasAudioSource) mainPlayer.audioPlayer.PlayBlockBallClip();
        if (blockType != hitBlockType.star) rigidBody.Velocity = velocityBeforeImpact;
    }

    /// <summary>Destroys the block with fragments; the controller's grid keeps an empty entry until it is cleaned.</summary>
    // Compiled optimised at once: a game over bursts every block three times in one frame, a few times a game, too
    // seldom for the runtime to get round to optimising this before the frame is over.
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public void explode()
    {
        var collider = SceneObject.GetComponent<Collider2D>();
        if (collider != null) collider.Enabled = false;
        spriteRenderer.Color = Color.Clear;
        // Thirty bursts of spawnExplosionParticles(30): each makes its first fragment at once and would make the
        // next a frame later, but the block, and its routines with it, are gone at the end of this frame. So each
        // gives one fragment now, and that is all that is started: thirty fragments, without thirty routines, their
        // colours and targets drawn from one seed.
        Fragments().Burst(mainPlayer.globalRandomNumberGenerator.Next(), Centre(), FragmentRoutines);
        Scene.Destroy(SceneObject);
    }

    /// <summary>
    /// Fragments in random colours, a third of their template's size, flying up to five of its widths away; one per
    /// frame while the block lives. They fly among the scene's <see cref="ExplosionFragments"/>, not as objects.
    /// </summary>
    public IEnumerator spawnExplosionParticles(int iNumParticles)
    {
        var burst = Fragments();
        for (var i = 0; i < iNumParticles; i++)
        {
            burst.Burst(mainPlayer.globalRandomNumberGenerator.Next(), Centre(), 1);
            yield return new WaitForSecondsRealtime(0);
        }
    }

    private ExplosionFragments Fragments() => fragments ?? throw new EngineException($"block '{Name}' has no explosion fragment template");

    private Vector2 Centre()
    {
        var position = Transform.Position;
        return new Vector2(position.X, position.Y);
    }

    /// <summary>One hit. At zero the block explodes, and setting the number takes the destruction path once more: two bursts of fragments.</summary>
    private void reduceNumber()
    {
        iNumber--;
        setColorToFitNumber(true);
        if (iNumber <= 0)
        {
            if (blockType == hitBlockType.BBlock) mainPlayer.TriggerBloom();
            explode();
        }
        SetNumber(iNumber);
    }

    /// <summary>The ball leaves in its new direction as fast as it came.</summary>
    private static void KeepBallSpeed(Ball ball)
    {
        var current = ball.ballRigidBody.Velocity;
        ball.ballRigidBody.Velocity = current.Length() <= 0.00001f ? Vector2.Zero : Vector2.Normalize(current) * ball.previousVelocity.Length();
    }

    /// <summary>Down at one unit per second while above the target, with no snapping; the last block to write the flag in a step decides it.</summary>
    private void SinkTowardTarget()
    {
        var vx = rigidBody.Velocity.X;
        if (Transform.Position.Y > movementTarget.Y)
        {
            rigidBody.Velocity = new Vector2(vx, -1);
            mainPlayer.bAreBoxesStationary = false;
        }
        else
        {
            rigidBody.Velocity = new Vector2(vx, 0);
            mainPlayer.bAreBoxesStationary = !mainPlayer.bHasShot;
        }
    }

    private void TurnAtSideWalls()
    {
        var x = Transform.Position.X;
        var half = mainPlayer.fBlockSize / 2;
        if (x - half > mainPlayer.gameWorldLeftEdge && x + half < mainPlayer.gameWorldRightEdge) return;
        var velocity = rigidBody.Velocity;
        rigidBody.Velocity = velocity with { X = -velocity.X };
        if (blockType == hitBlockType.star)
        {
            var s = mainPlayer.random.Next(0, 2) == 0 ? -1 : 1;
            var u = mainPlayer.random.NextDouble();
            rigidBody.AngularVelocity = (float)(s * (u + 1) * 150);
        }
    }
}
