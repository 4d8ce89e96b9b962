namespace Korvane.Engine.Platform;

/// <summary>What the game asks of the system outside the window: sharing, the browser, whether the player is looking at the game, and whether the device can be shaken.</summary>
public interface IPlatformServices
{
    /// <summary>Offers the subject, text and link to the system's share sheet; a desktop, which has none, puts the text and link on the clipboard instead.</summary>
    ShareOutcome Share(string subject, string text, string link);

    /// <summary>Opens a web page in the system's browser. Only absolute http and https addresses are opened; anything else is refused and logged.</summary>
    void OpenUrl(string url);

    /// <summary>True while the game's window has the input focus and is not minimised. A host that plays by script reports true throughout.</summary>
    bool HasFocus { get; }

    /// <summary>True where the device has a real accelerometer; a desktop only makes its readings up from the mouse and a key.</summary>
    bool HasAccelerometer => false;
}
