namespace Korvane.Engine.Platform;

/// <summary>Where a share went: to the system's share sheet, or (on a desktop) onto the clipboard, which the game then says.</summary>
public enum ShareOutcome
{
    SheetOpened,
    Copied,
}
