using Korvane.Engine;

namespace Korvane.Game.UI;

/// <summary>
/// Pauses and resumes the game through the time scale, remembering the game speed in force when it paused. From the
/// settings (opened over the pause menu) it saves the game, closes both menus and resumes at once.
/// Hooks: Awake finds the pause menu; Start finds the game controller.
/// </summary>
public sealed class PauseButton : Behaviour
{
    public MainPlayer? mainPlayer;

    /// <summary>The pause menu; the tutorial reads it to learn whether the game is paused.</summary>
    public SceneObject? pauseMenu;

    /// <summary>The time scale in force when the game was last paused; the close and restart buttons give it back.</summary>
    public float timeScale;

    /// <summary>The pause menu is shown, with or without the settings over it.</summary>
    public bool IsPaused => pauseMenu is { ActiveSelf: true };

    protected override void Awake() => pauseMenu = Scene.FindWithTag(MenuTags.PauseMenu);

    protected override void Start() => mainPlayer = Scene.FindObjectOfType<MainPlayer>();

    public void OnClick()
    {
        Runtime.Log.Info("KorvaneLog: PauseButton clicked");
        var menu = pauseMenu ?? throw new EngineException("the pause button found no pause menu");
        var clock = Runtime.Time;
        if (Scene.FindWithTag(MenuTags.SettingsMenu) is { } settings)
        {
            mainPlayer!.SaveGame(MainPlayer.SaveGameFileName);
            settings.SetActive(false);
            menu.SetActive(false);
            menu.GetComponent<Menu>()?.ShowButtonGroup();
            clock.TimeScale = timeScale;
            return;
        }
        if (menu.ActiveSelf)
        {
            clock.TimeScale = timeScale;
        }
        else
        {
            timeScale = clock.TimeScale;
            clock.TimeScale = 0;
        }
        menu.SetActive(!menu.ActiveSelf);
    }
}
