using Korvane.Engine.Core;
using Korvane.Engine.Scenes;
using Korvane.Game.Controller;

namespace Korvane.Game.UI;

/// <summary>
/// Closes the menu it lies in: the pause menu resumes the game at the remembered speed; the settings menu saves the
/// game and gives the pause menu, still shown beneath, its buttons back, the game staying paused; the comfort page
/// saves the settings and shows the settings menu again.
/// Hooks: Start finds the game controller.
/// </summary>
public sealed class CloseButton : Behaviour
{
    public MainPlayer? mainPlayer;

    /// <summary>The menu this one lies over, shown again when this one closes; none for a menu over the game.</summary>
    public SceneObject? returnTo;

    protected override void Start() => mainPlayer = Scene.FindObjectOfType<MainPlayer>();

    public void OnClick()
    {
        if (SceneObject.GetComponentInParent<Menu>() is not { } menu)
        {
            Runtime.Log.Warning($"close button '{Name}' lies in no menu");
            return;
        }
        menu.SceneObject.SetActive(false);
        // The menus are named as they are tagged.
        if (menu.Name == MenuTags.PauseMenu)
        {
            GameSpeed.In(Scene).Resume();
        }
        else if (menu.Name == MenuTags.SettingsMenu)
        {
            mainPlayer!.SaveGame(MainPlayer.SaveGameFileName);
            Scene.FindWithTag(MenuTags.PauseMenu)?.GetComponent<Menu>()?.ShowButtonGroup();
        }
        else if (menu.Name == MenuTags.ComfortMenu)
        {
            mainPlayer!.SaveSettings();
        }
        returnTo?.SetActive(true);
    }
}
