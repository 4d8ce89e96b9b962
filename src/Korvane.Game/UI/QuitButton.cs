using Korvane.Engine.Core;

namespace Korvane.Game.UI;

/// <summary>
/// Closes the game from the pause menu. The window ends its loop and closes the runtime, whose close hook saves a
/// game that waits for its next aim, as closing the window does.
/// </summary>
public sealed class QuitButton : Behaviour
{
    public void OnClick()
    {
        Runtime.Log.Info("KorvaneLog: Quit clicked");
        Runtime.Quit();
    }
}
