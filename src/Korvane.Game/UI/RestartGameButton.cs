using Korvane.Engine.Core;
using Korvane.Engine.Scenes;
using Korvane.Engine.UI;
using Korvane.Game.Controller;

namespace Korvane.Game.UI;

/// <summary>
/// Starts a new game from the pause menu at the speed that was in force before the pause, on a second press: the
/// first only turns its caption to "SURE?", so one slip never ends a run. The caption comes back when the button is
/// hidden (the menu closed or the settings opened over it). Awake finds the controller and the caption.
/// </summary>
public sealed class RestartGameButton : Behaviour
{
    public const string ConfirmText = "SURE?";

    public MainPlayer? mainPlayer;

    private UIText? label;
    private string caption = "";

    /// <summary>Whether the first press has been given and the next one starts a new game.</summary>
    public bool IsAskingToConfirm { get; private set; }

    protected override void Awake()
    {
        mainPlayer = Scene.FindObjectOfType<MainPlayer>();
        label = SceneObject.GetComponentInChildren<UIText>(includeInactive: true);
        caption = label?.Text ?? "";
    }

    protected override void OnDisable() => SetAsking(false);

    /// <summary>The speed comes back first; the new game's set-up then hides the pause and settings menus.</summary>
    public void OnClick()
    {
        if (!IsAskingToConfirm)
        {
            SetAsking(true);
            return;
        }
        SetAsking(false);
        GameSpeed.In(Scene).Resume();
        mainPlayer!.RestartGame();
    }

    private void SetAsking(bool asking)
    {
        IsAskingToConfirm = asking;
        if (label != null) label.Text = asking ? ConfirmText : caption;
    }
}
