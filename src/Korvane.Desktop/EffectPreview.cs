using Korvane.Engine.Core;
using Korvane.Engine.Scenes;
using Korvane.Game.Controller;

namespace Korvane.Desktop;

/// <summary>A debugging aid: shows one screen effect from a given frame on, so that a screenshot can show it.</summary>
public sealed class EffectPreview : Behaviour
{
    public const string Bloom = "bloom";
    public const string ShockWave = "shockwave";

    public string Effect { get; set; } = Bloom;

    public int FromFrame { get; set; }

    protected override void Update()
    {
        var frame = Runtime.Time.FrameCount;
        if (frame < FromFrame) return;
        if (Effect == Bloom)
        {
            if (frame == FromFrame) Scene.FindObjectOfType<MainPlayer>()!.TriggerBloom();
            return;
        }
        var material = Runtime.Resources.Material("ShockWave");
        material.SetFloat("_CenterX", 0.5f);
        material.SetFloat("_CenterY", 0.55f);
        material.SetFloat("_Radius", 2.5f); // world units: a quarter of the screen height
        material.SetFloat("_DisplacementAmount", 0.3f);
    }
}
