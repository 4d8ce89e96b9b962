using Korvane.Engine.Core;
using Korvane.Engine.Input;
using Korvane.Engine.Scenes;
using Korvane.Engine.UI;
using Korvane.Game.Controller;

namespace Korvane.Game.UI;

/// <summary>
/// The desktop's F3: switches the debug overlay on and off, and with it the debug texts and the developer's buttons,
/// so that a player never meets them by accident. Switched on, the texts are filled in and placed as set-up does
/// when the overlay is on from the start.
/// </summary>
public sealed class DebugOverlaySwitch : Behaviour
{

    /// <summary>The developer's buttons, editor-set: shown only while the overlay is on.</summary>
    public SceneObject? developerButtons;

    public MainPlayer mainPlayer = null!;

    /// <summary>Runs after the controller's set-up (it comes later in the scene), and follows the switch the scene set.</summary>
    protected override void Start()
    {
        mainPlayer = Scene.FindObjectOfType<MainPlayer>() ?? throw new EngineException("the debug switch found no MainPlayer in the scene");
        Show(mainPlayer.bDebugUIActive);
    }

    protected override void Update()
    {
        if (!Runtime.Input.WasPressed(Key.F3)) return;
        mainPlayer.bDebugUIActive = !mainPlayer.bDebugUIActive;
        if (mainPlayer.bDebugUIActive) mainPlayer.SetUpDebugTexts();
        Show(mainPlayer.bDebugUIActive);
    }

    private void Show(bool on)
    {
        developerButtons?.SetActive(on);
        var canvas = Scene.FindWithTag(GameTags.MainCanvas) ?? throw new EngineException($"the debug switch found no object tagged \"{GameTags.MainCanvas}\"");
        foreach (var text in canvas.GetComponentsInChildren<UIText>(includeInactive: true))
            if (text.Tag.StartsWith(GameTags.Debug.Prefix, StringComparison.Ordinal)) text.Enabled = on;
    }
}
