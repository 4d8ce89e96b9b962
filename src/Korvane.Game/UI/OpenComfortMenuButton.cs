using Korvane.Engine.Core;

namespace Korvane.Game.UI;

/// <summary>Opens the comfort page in place of the settings, over the paused game; its BACK shows the settings again.</summary>
public sealed class OpenComfortMenuButton : Behaviour
{
    /// <summary>The comfort page, hidden until asked for (so it is given by path, not found by tag).</summary>
    public SceneObject? comfortMenu;

    public void OnClick()
    {
        SceneObject.GetComponentInParent<Menu>()?.SceneObject.SetActive(false);
        comfortMenu?.SetActive(true);
    }
}
