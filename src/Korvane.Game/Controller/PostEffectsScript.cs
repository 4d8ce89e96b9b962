using Korvane.Engine.Core;
using Korvane.Engine.Rendering;

namespace Korvane.Game.Controller;

/// <summary>On the camera: every image it renders is drawn to the screen through <see cref="effectsMaterial"/>, a full-screen pass.</summary>
public sealed class PostEffectsScript : Behaviour
{
    public Material? effectsMaterial;

    protected override void OnEnable()
    {
        if (effectsMaterial != null) SceneObject.Require<Camera>().FullScreenPasses.Add(effectsMaterial);
    }

    protected override void OnDisable()
    {
        if (effectsMaterial != null) SceneObject.Require<Camera>().FullScreenPasses.Remove(effectsMaterial);
    }
}
