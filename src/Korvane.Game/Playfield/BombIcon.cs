using System.Collections;
using System.Numerics;
using Korvane.Engine.Core;
using Korvane.Engine.Physics;
using Korvane.Engine.Rendering;
using Korvane.Engine.Scenes;
using Korvane.Game.Controller;

namespace Korvane.Game.Playfield;

/// <summary>
/// A throbbing bomb pick-up. A ball that touches it sets it off: a quake, a camera shake and a shock wave that
/// grows to ten world units in one second of game time and takes half the bomb's ball count (rounded up) from
/// every block it reaches, once each.
/// </summary>
public sealed class BombIcon : GridPickUp
{
    private const float ShockWaveReach = 10f;

    public float amplitude;
    public Material? shockWaveMaterial;
    public Vector3 sizeScale;
    public float colorAmplitude;
    public float colorScale;
    public uint iNumBallsFromMainPlayer;
    public SpriteRenderer icon = null!;
    public bool bHasExploded;

    protected override void Awake()
    {
        bHasExploded = false;
        base.Awake();
        icon = SceneObject.Require<SpriteRenderer>();
    }

    protected override void Start()
    {
        amplitude = 0.07f;
        colorAmplitude = 1f;
        // The ball count is taken once here, so balls gained later don't raise this bomb's damage.
        iNumBallsFromMainPlayer = mainPlayer.iNumBalls;
        Material.SetFloat("_Radius", -0.2f);
        Material.SetFloat("_DisplacementAmount", 0f);
    }

    protected override void FixedUpdate()
    {
        base.FixedUpdate();
        var time = Runtime.Time.Time;
        if (!bHasExploded)
        {
            // Swings between 0.58 and 0.72; once exploded, sizeScale keeps its last value.
            var a = amplitude * MathF.Sin(21f * time) + 0.65f;
            sizeScale = new Vector3(a, a, Transform.LocalScale.Z);
        }
        // Runs from 0 to colorAmplitude at half the size pulse's rate, taking green from 125 down
        // to 0.
        colorScale = colorAmplitude * (MathF.Sin(10.5f * time) + 1f) * 0.5f;
        Transform.LocalScale = new Vector3(2 * sizeScale.X, 2 * sizeScale.Y, sizeScale.Z);
        // After the explosion this would put alpha back to 1 and undo the wave's fade.
        if (Collider.Enabled) icon.Color = new Color(1f, (125f - 125f * colorScale) / 255f, 0f, 1f);
    }

    protected override void OnTriggerEnter2D(Collider2D other) => Explode(other);

    /// <summary>Sets the bomb off as if a ball had touched it.</summary>
    public void TriggerExplosion() => Explode(null);

    private void Explode(Collider2D? other)
    {
        if (other != null && other.Tag != GameTags.Ball) return;
        Collider.Enabled = false;
        bHasExploded = true;
        if (mainPlayer.audioPlayer!.HasAudioSource) mainPlayer.audioPlayer.PlayQuakeClip();
        mainPlayer.TriggerShakeCamera(1.5f);
        StartCoroutine(ShockWave());
    }

    private IEnumerator ShockWave()
    {
        var t = 0f;
        var screen = Scene.MainCamera!.WorldToScreenPoint(Transform.Position);
        Material.SetFloat("_CenterX", screen.X / Runtime.Screen.Width);
        Material.SetFloat("_CenterY", screen.Y / Runtime.Screen.Height);
        Material.SetFloat("_DisplacementAmount", 0.3f);
        var mask = 1 << PhysicsLayers.Blocks;
        if (mainPlayer.bBombsTriggerOtherBombs) mask |= 1 << PhysicsLayers.Bombs;
        var chromaticAberration = (Scene.FindObjectOfType<PostProcessVolume>() ?? throw new EngineException("the play scene has no post-processing volume")).ChromaticAberration;
        if (mainPlayer.FringesShown) chromaticAberration.Enabled = true;
        var damaged = new Dictionary<long, HitBlock>();
        var damage = (int)MathF.Ceiling(iNumBallsFromMainPlayer * 0.5f);

        while (t < 1f)
        {
            t += Runtime.Time.FrameDeltaTime;
            var r = ShockWaveReach * MathF.Min(t, 1f);
            var centre = new Vector2(Transform.Position.X, Transform.Position.Y);
            var found = Scene.Physics.OverlapCircleAll(centre, r, mask);
            icon.Size = new Vector2(r, r);
            icon.Color = icon.Color.WithAlpha(1f - t);
            foreach (var collider in found)
            {
                if (collider.Tag == GameTags.HitBlock && collider.GetComponent<HitBlock>() is { } block)
                {
                    if (!damaged.TryAdd(block.SceneObject.Id, block))
                    {
                        block.setColorToFitNumber(true);
                        continue;
                    }
                    block.spriteRenderer.Color = Color.Red;
                    block.SetNumber(block.iNumber - damage);
                }
                else if (collider.Tag == GameTags.Bomb && collider.GetComponent<BombIcon>() is { } bomb)
                {
                    bomb.TriggerExplosion();
                }
            }
            Material.SetFloat("_Radius", r);
            yield return null;
        }

        // A block the last ring reached first has had no later frame to lose its red.
        foreach (var block in damaged.Values)
            if (block.IsAlive) block.setColorToFitNumber(true);

        // Fringes never shown (reduced flashes) are not used up: the next bomb shows them once flashes are back.
        if (chromaticAberration.Enabled)
            mainPlayer.FadeChromaticAberrationToZero(MathF.Max(MathF.Pow(Runtime.Time.TimeScale, 3), 1f), chromaticAberration, 0);
        Material.SetFloat("_DisplacementAmount", 0f);
        Scene.Destroy(SceneObject);
    }

    /// <summary>A bomb removed while its wave still grows (a new game began) leaves the screen undistorted.</summary>
    protected override void OnDestroy()
    {
        // Reads the field, since the Material property would throw on a missing material.
        if (bHasExploded) shockWaveMaterial?.SetFloat("_DisplacementAmount", 0f);
    }

    private Collider2D Collider => SceneObject.Require<Collider2D>();

    private Material Material => shockWaveMaterial ?? throw new EngineException($"bomb '{Name}' has no shock-wave material");
}
