using Korvane.Engine.Core;
using Korvane.Engine.Scenes;
using Korvane.Game.Controller;

namespace Korvane.Game.UI;

/// <summary>Starts a new game from the pause menu at the speed that was in force before the pause. Awake finds the controller.</summary>
public sealed class RestartGameButton : Behaviour
{
    public MainPlayer? mainPlayer;

    protected override void Awake() => mainPlayer = Scene.FindObjectOfType<MainPlayer>();

    /// <summary>The speed comes back first; the new game's set-up then hides the pause and settings menus.</summary>
    public void OnClick()
    {
        GameSpeed.In(Scene).Resume();
        mainPlayer!.RestartGame();
    }
}
