using Korvane.Engine.Core;

namespace Korvane.Game.UI;

/// <summary>Opens the maker's contact page in the system's browser; the address is a setting of the scene.</summary>
public sealed class InfoButton : Behaviour
{
    /// <summary>The contact section of the maker's web site.</summary>
    public string webPage = "";

    public void onClick()
    {
        if (Runtime.Platform is { } platform) platform.OpenUrl(webPage);
        else Runtime.Log.Info($"KorvaneLog: no browser here to open {webPage}");
    }
}
