using Korvane.Engine.Core;

namespace Korvane.Game.UI;

/// <summary>Loads the play scene afresh, which resumes the saved game.</summary>
public sealed class ReloadSceneScript : Behaviour
{
    /// <summary>
    /// Pressed in the pause menu: the new scene starts playing with its menus hidden, at the speed the pause put
    /// aside, which the speed owner hands on as its scene goes.
    /// </summary>
    public void OnClick() => Runtime.Scenes.Load(GameContent.PlayScene);
}
