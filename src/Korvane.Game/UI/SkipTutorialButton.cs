using Korvane.Engine;

namespace Korvane.Game.UI;

/// <summary>A button's way out of the tutorial into the game.</summary>
public sealed class SkipTutorialButton : Behaviour
{
    public void onClick() => LeaveTutorial(Runtime);

    /// <summary>
    /// Loads the play scene at normal speed: the tap prompt held the game still, and the time scale outlives the
    /// scene, so the game would otherwise open frozen.
    /// </summary>
    public static void LeaveTutorial(GameRuntime runtime)
    {
        runtime.Time.TimeScale = 1f;
        runtime.Scenes.Load(GameContent.PlayScene);
    }
}
