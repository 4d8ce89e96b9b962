using Korvane.Engine;

namespace Korvane.Game.UI;

/// <summary>Loads the play scene afresh, which resumes the saved game.</summary>
public sealed class ReloadSceneScript : Behaviour
{
    /// <summary>
    /// Pressed in the pause menu, it gives back the speed the pause took away first: the time scale outlives the
    /// scene, and the new scene starts playing with its menus hidden, so it would otherwise stand still for good.
    /// </summary>
    public void OnClick()
    {
        if (Scene.FindObjectOfType<PauseButton>() is { IsPaused: true } pause) Runtime.Time.TimeScale = pause.timeScale;
        Runtime.Scenes.Load(GameContent.PlayScene);
    }
}
