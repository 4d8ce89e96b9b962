using Korvane.Engine.Core;
using Korvane.Engine.Input;
using Korvane.Engine.UI;

namespace Korvane.Game.UI;

/// <summary>
/// The row under the field that names the pad's buttons in play: shown while a plugged-in pad was the device used
/// last, hidden as soon as the mouse, a touch or a key is used or the pad goes away. Its text is the scene's.
/// </summary>
public sealed class PadPrompts : Behaviour
{
    private UIText text = null!;

    protected override void Awake()
    {
        text = SceneObject.Require<UIText>();
        text.Enabled = false;
    }

    protected override void Update()
    {
        var input = Runtime.Input;
        text.Enabled = input.Pad.Connected && input.LastUsed == InputDevice.Pad;
    }
}
