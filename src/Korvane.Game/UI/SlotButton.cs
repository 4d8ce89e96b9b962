using System.Numerics;
using Korvane.Engine;

namespace Korvane.Game.UI;

/// <summary>What the two slot buttons share: a place in the middle of the screen and the controller they act on.</summary>
public abstract class SlotButton : Behaviour
{
    public MainPlayer mainPlayer = null!;

    /// <summary>The button's height on the screen, as a fraction of the screen's height.</summary>
    protected abstract float HeightFraction { get; }

    protected override void Start()
    {
        var screen = Runtime.Screen;
        Transform.Position = new Vector3(screen.Width / 2, screen.Height * HeightFraction, 0);
        mainPlayer = Scene.FindObjectOfType<MainPlayer>() ?? throw new EngineException($"{GetType().Name} on '{Name}' found no MainPlayer in the scene");
    }
}
