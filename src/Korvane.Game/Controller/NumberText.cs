using Korvane.Engine.UI;

namespace Korvane.Game.Controller;

/// <summary>
/// Shows a number in a text, making the string only when the number (or the text, written elsewhere) has changed:
/// the turn step refreshes the heads-up texts on every physics step, and should not allocate there.
/// </summary>
internal sealed class NumberText(Func<int, string> format)
{
    private int shownValue;
    private string? shownText;

    public void Show(UIText text, int value)
    {
        if (shownText != null && value == shownValue && ReferenceEquals(text.Text, shownText)) return;
        shownValue = value;
        shownText = format(value);
        text.Text = shownText;
    }
}
