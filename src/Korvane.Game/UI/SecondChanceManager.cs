using Korvane.Engine.Core;
using Korvane.Engine.Scenes;
using Korvane.Game.Controller;

namespace Korvane.Game.UI;

/// <summary>
/// Grants the second chance offered at the first game over of a game. Start takes the controller and the pause
/// button, and the menu and its yes answer unless the scene gave them: tag searches find only shown objects, and the
/// scene keeps the menu hidden until a game over.
/// </summary>
public sealed class SecondChanceManager : Behaviour
{
    public const string SecondChanceText = "GET SECOND CHANCE";

    public MainPlayer? mainPlayer;
    public ColoredClickableLetters? yesButton;
    public Menu? rewardsMenu;
    public PauseButton? pauseButton;

    protected override void Start()
    {
        mainPlayer = Scene.FindObjectOfType<MainPlayer>();
        yesButton ??= Scene.FindWithTag(RewardTags.Yes)?.GetComponent<ColoredClickableLetters>();
        rewardsMenu ??= Scene.FindWithTag(MenuTags.RewardMenu)?.GetComponent<Menu>();
        pauseButton = Scene.FindObjectOfType<PauseButton>();
        if (yesButton != null && yesButton.Text != SecondChanceText) yesButton.SetTextAndRecalculateLetterPositions(SecondChanceText);
    }

    /// <summary>The yes answer: the menu goes and the second chance is granted at once.</summary>
    public void triggerRewardedAd()
    {
        rewardsMenu?.SceneObject.SetActive(false);
        GiveReward();
    }

    /// <summary>
    /// The letters go, a new row enters and sinks one step, and play resumes at the speed of the game over; the next
    /// physics step brings back as many balls as the player had.
    /// </summary>
    public void GiveReward()
    {
        var player = mainPlayer!;
        player.HideGameOver();
        player.timesEscapedDeath++;
        player.rewardsMenu?.SceneObject.SetActive(false);
        GameSpeed.In(Scene).ReleaseGameOver();
        player.ExplodeAllBoxes();
        player.ContinueGame();
        player.bWaitingOnAdDecision = false;
        player.bRewardGiven = true;
        pauseButton?.SceneObject.SetActive(true);
    }
}
