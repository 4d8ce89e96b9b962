using Korvane.Engine.Core;
using Korvane.Engine.Timing;

namespace Korvane.Game.UI;

/// <summary>A button's way out of the tutorial into the game.</summary>
public sealed class SkipTutorialButton : Behaviour
{
    public void onClick() => LeaveTutorial(Runtime);

    /// <summary>Loads the play scene, which opens at the tutorial's normal speed though the tap prompt held the game still.</summary>
    public static void LeaveTutorial(GameRuntime runtime) => runtime.Scenes.Load(GameContent.PlayScene);
}
