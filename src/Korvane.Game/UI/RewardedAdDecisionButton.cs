using Korvane.Engine.Core;
using Korvane.Engine.Scenes;
using Korvane.Game.Controller;

namespace Korvane.Game.UI;

/// <summary>
/// The click of an answer of the second-chance menu; it sits on the answer's button, whose parent's tag says which
/// answer it is. Start, when the menu is first shown, takes the controller and the menu.
/// </summary>
public sealed class RewardedAdDecisionButton : Behaviour
{
    public MainPlayer? mainPlayer;
    public Menu? parentMenu;

    protected override void Start()
    {
        mainPlayer = Scene.FindObjectOfType<MainPlayer>();
        parentMenu = Scene.FindWithTag(MenuTags.RewardMenu)?.GetComponent<Menu>();
    }

    public void onClick()
    {
        var player = mainPlayer!;
        switch (SceneObject.Parent?.Tag)
        {
            case RewardTags.Yes:
                player.secondChanceManager?.triggerRewardedAd();
                break;
            case RewardTags.No:
                player.bWaitingOnAdDecision = false;
                GameSpeed.In(Scene).ReleaseGameOver();
                player.pauseButton?.SetActive(true);
                parentMenu?.SceneObject.SetActive(false);
                player.RestartGame();
                parentMenu?.SceneObject.SetActive(false);
                break;
        }
    }
}
