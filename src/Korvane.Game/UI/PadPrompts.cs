using Korvane.Engine.Core;
using Korvane.Engine.Input;
using Korvane.Engine.UI;

namespace Korvane.Game.UI;

/// <summary>
/// The row under the field that names the pad's buttons in play: shown while a plugged-in pad was the device used
/// last, hidden as soon as the mouse, a touch or a key is used or the pad goes away. Its text is the scene's; with
/// larger texts it is drawn larger on two lines, which the screen's width holds.
/// </summary>
public sealed class PadPrompts : Behaviour
{
    /// <summary>What stands between two prompts in the scene's text.</summary>
    private const string Separator = "  ";

    private UIText text = null!;
    private string sceneText = "";

    /// <summary>The row's size as the scene gives it.</summary>
    public int SceneFontSize { get; private set; }

    protected override void Awake()
    {
        text = SceneObject.Require<UIText>();
        text.Enabled = false;
        sceneText = text.Text;
        SceneFontSize = text.FontSize;
    }

    protected override void Update()
    {
        var input = Runtime.Input;
        text.Enabled = input.Pad.Connected && input.LastUsed == InputDevice.Pad;
    }

    /// <summary>The row at <paramref name="fontSize"/>, on one line as the scene has it or on two, broken between the prompts nearest its middle.</summary>
    public void Show(int fontSize, bool twoLines)
    {
        text.FontSize = fontSize;
        text.Text = twoLines ? BrokenInTwo(sceneText) : sceneText;
    }

    private static string BrokenInTwo(string row)
    {
        var best = -1;
        for (var at = row.IndexOf(Separator, StringComparison.Ordinal); at >= 0; at = row.IndexOf(Separator, at + Separator.Length, StringComparison.Ordinal))
            if (best < 0 || Math.Abs(at - row.Length / 2) < Math.Abs(best - row.Length / 2)) best = at;
        return best < 0 ? row : $"{row[..best]}\n{row[(best + Separator.Length)..]}";
    }
}
