using Korvane.Engine.Core;
using Korvane.Engine.Scenes;
using Korvane.Game.Controller;

namespace Korvane.Game.UI;

/// <summary>
/// Pauses and resumes the game through its speed owner, which remembers the game speed in force when it paused.
/// From the settings, their comfort page or the controls page (opened over the pause menu) it saves the game, closes them and resumes at once.
/// Hooks: Awake finds the pause menu and the speed owner; Start finds the game controller.
/// </summary>
public sealed class PauseButton : Behaviour
{
    public MainPlayer? mainPlayer;

    /// <summary>The pause menu; the tutorial reads it to learn whether the game is paused.</summary>
    public SceneObject? pauseMenu;

    public GameSpeed gameSpeed = null!;

    /// <summary>The time scale in force when the game was last paused, as the speed owner keeps it.</summary>
    public float timeScale => gameSpeed.Remembered;

    /// <summary>The pause menu is shown, with or without the settings over it.</summary>
    public bool IsPaused => pauseMenu is { ActiveSelf: true };

    protected override void Awake()
    {
        pauseMenu = Scene.FindWithTag(MenuTags.PauseMenu);
        gameSpeed = GameSpeed.In(Scene);
    }

    protected override void Start() => mainPlayer = Scene.FindObjectOfType<MainPlayer>();

    public void OnClick()
    {
        Runtime.Log.Info("KorvaneLog: PauseButton clicked");
        var menu = pauseMenu ?? throw new EngineException("the pause button found no pause menu");
        if ((Scene.FindWithTag(MenuTags.SettingsMenu) ?? Scene.FindWithTag(MenuTags.ComfortMenu) ?? Scene.FindWithTag(MenuTags.ControlsMenu)) is { } overPause)
        {
            mainPlayer!.SaveGame(MainPlayer.SaveGameFileName);
            overPause.SetActive(false);
            menu.SetActive(false);
            menu.GetComponent<Menu>()?.ShowButtonGroup();
            gameSpeed.Resume();
            return;
        }
        if (menu.ActiveSelf) gameSpeed.Resume();
        else gameSpeed.Pause();
        menu.SetActive(!menu.ActiveSelf);
    }
}
