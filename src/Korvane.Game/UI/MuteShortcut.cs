using Korvane.Engine.Core;
using Korvane.Engine.Input;
using Korvane.Game.Controller;

namespace Korvane.Game.UI;

/// <summary>
/// M mutes and unmutes: the volume slider goes to 0 and back to where it stood (full when it stood at 0 already, as
/// after a start with the sound off), the master volume and the slider's icon following it through the slider's
/// change event; the settings file is written at once. It works paused or playing, the settings shown or not.
/// Hooks: Start finds the game controller, which holds the volume slider.
/// </summary>
public sealed class MuteShortcut : Behaviour
{
    public MainPlayer? mainPlayer;

    /// <summary>The volume the next unmute brings back.</summary>
    public float fVolumeBeforeMute = 1f;

    protected override void Start() => mainPlayer = Scene.FindObjectOfType<MainPlayer>();

    protected override void Update()
    {
        if (!Runtime.Input.WasPressed(Key.M) || mainPlayer?.volumeSlider is not { } slider) return;
        if (slider.Value > 0)
        {
            fVolumeBeforeMute = slider.Value;
            slider.Value = 0;
        }
        else
        {
            slider.Value = fVolumeBeforeMute;
        }
        mainPlayer.SaveSettings();
    }
}
