using System.Numerics;
using Korvane.Engine.Core;
using Korvane.Engine.Scenes;
using Korvane.Game.Controller;

namespace Korvane.Game.UI;

/// <summary>
/// A developer's button that fires a volley with a fixed force, skipping everything a release checks: no save, no
/// angle or strength test, no waiting for the previous volley (its balls then get a second push).
/// </summary>
public sealed class ApplyDebugForceButton : Behaviour
{
    public MainPlayer mainPlayer = null!;

    /// <summary>The force to fire with, editor-set.</summary>
    public float xComponent;
    public float yComponent;

    protected override void Start()
    {
        Transform.Position = DeveloperButtonPlaces.OnScreen(DeveloperButtonPlaces.Force, Runtime.Screen);
        mainPlayer = Scene.FindObjectOfType<MainPlayer>() ?? throw new EngineException("the force button found no MainPlayer in the scene");
    }

    /// <summary>The volley runs as this button's own routine.</summary>
    public void OnClick()
    {
        StartCoroutine(mainPlayer.applyForceToBalls(new Vector2(xComponent, yComponent)));
        mainPlayer.bHasShot = true;
    }
}
