using System.Collections;
using Korvane.Engine.Core;
using Korvane.Engine.Rendering;

namespace Korvane.Game.Playfield;

/// <summary>Plays the full-screen shock wave once: the ring grows from hidden to 4.0 over one second of game time.</summary>
public sealed class TriggerShockwave : Behaviour
{
    public Material? shockWaveMaterial;

    protected override void Start() => Material.SetFloat("_Radius", -0.2f);

    public IEnumerator ShockWaveEffect()
    {
        var t = 0f;
        while (t < 1f)
        {
            t += Runtime.Time.FrameDeltaTime;
            // In double precision, so that the last ring is 4.0 exactly.
            Material.SetFloat("_Radius", (float)(-0.2 + 4.2 * Math.Min(t, 1f)));
            yield return null;
        }
    }

    private Material Material => shockWaveMaterial ?? throw new EngineException($"'{Name}' has no shock-wave material");
}
