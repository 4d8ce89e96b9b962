using Korvane.Engine.Core;
using Korvane.Game.Controller;

namespace Korvane.Game.UI;

/// <summary>
/// The desktop's ways to the pause button: Esc and P (the pad's B and Start) press it, and the game pauses itself
/// when its window loses the focus or is minimised. Only the change from focused to unfocused counts, never the state
/// at start, and a paused game stays as it is. It sits on the pause button, so while the button is hidden (a game over) nothing happens.
/// </summary>
public sealed class PauseShortcuts : Behaviour
{
    private PauseButton pauseButton = null!;
    private bool? wasFocused;

    protected override void Awake() => pauseButton = SceneObject.Require<PauseButton>();

    /// <summary>Shown again after a game over, the button judges the focus afresh.</summary>
    protected override void OnEnable() => wasFocused = null;

    protected override void Update()
    {
        var input = Runtime.Input;
        if (Intents.Back(input) || Intents.Pause(input)) pauseButton.OnClick();

        var focused = Runtime.Platform?.HasFocus ?? true;
        if (wasFocused == true && !focused && !pauseButton.IsPaused) pauseButton.OnClick();
        wasFocused = focused;
    }
}
