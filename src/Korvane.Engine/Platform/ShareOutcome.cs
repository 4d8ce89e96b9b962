namespace Korvane.Engine.Platform;

/// <summary>Where a share went: to the system's share sheet, or (on a desktop) onto the clipboard, which the game then says.</summary>
public enum ShareOutcome
{
    /// <summary>The system's share sheet opened; what the player does there is the system's business.</summary>
    SheetOpened,
    /// <summary>There is no share sheet: the text and link went onto the clipboard.</summary>
    Copied,
}
