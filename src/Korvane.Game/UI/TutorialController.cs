using Korvane.Engine;

namespace Korvane.Game.UI;

/// <summary>Teaches touch, drag and release in the tutorial; while its tap prompt shows, the game ignores the fingers.</summary>
public sealed class TutorialController : Behaviour
{
    /// <summary>The tap prompt, while it exists.</summary>
    public SceneObject? tapIcon;
}
