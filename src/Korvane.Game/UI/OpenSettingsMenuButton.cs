using Korvane.Engine.Core;
using Korvane.Engine.Scenes;

namespace Korvane.Game.UI;

/// <summary>Opens the settings over the paused game: the pause menu's backdrop stays, its buttons and the share button go. Awake finds both menus.</summary>
public sealed class OpenSettingsMenuButton : Behaviour
{
    public SceneObject? settingsMenu;
    public Menu? pauseMenu;

    protected override void Awake()
    {
        settingsMenu = Scene.FindWithTag(MenuTags.SettingsMenu);
        pauseMenu = Scene.FindWithTag(MenuTags.PauseMenu)?.GetComponent<Menu>();
    }

    public void OnClick()
    {
        pauseMenu?.pauseMenuButtonGroup?.SetActive(false);
        settingsMenu?.SetActive(true);
        pauseMenu?.shareButton?.SetActive(false);
    }
}
