using System.Numerics;
using Korvane.Engine.Core;
using Korvane.Engine.Scenes;
using Korvane.Game.Controller;

namespace Korvane.Game.UI;

/// <summary>What the two slot buttons share: a place among the developer's buttons and the controller they act on.</summary>
public abstract class SlotButton : Behaviour
{
    public MainPlayer mainPlayer = null!;

    /// <summary>The button's place on the screen, as fractions of its width and height.</summary>
    protected abstract Vector2 Place { get; }

    protected override void Start()
    {
        Transform.Position = DeveloperButtonPlaces.OnScreen(Place, Runtime.Screen);
        mainPlayer = Scene.FindObjectOfType<MainPlayer>() ?? throw new EngineException($"{GetType().Name} on '{Name}' found no MainPlayer in the scene");
    }
}
