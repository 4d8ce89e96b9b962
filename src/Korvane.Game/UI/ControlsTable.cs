namespace Korvane.Game.UI;

/// <summary>The controls page's rows: what each key and pad button does, as the README's controls table lists them.</summary>
public static class ControlsTable
{
    public static readonly (string Keys, string Pad, string Action)[] Rows =
    [
        ("Left, Right, A, D", "left stick, d-pad", "aim"),
        ("Shift held", "", "aim finely"),
        ("Space, Enter", "A, right trigger", "fire"),
        ("+ and -", "shoulder buttons", "game speed"),
        ("Esc, P", "Start", "pause and resume"),
        ("Tab, arrows", "d-pad, left stick", "move in a menu"),
        ("Enter, Space", "A", "press the caption"),
        ("Left, Right", "d-pad", "move a slider"),
        ("Esc", "B", "back"),
        ("S", "", "try again"),
        ("F11, Alt+Enter", "", "full screen"),
        ("F12", "", "screenshot"),
        ("M", "", "mute"),
        ("F3", "", "debug overlay"),
    ];
}
