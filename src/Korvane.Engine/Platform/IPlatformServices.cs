namespace Korvane.Engine;

/// <summary>What the game asks of the system outside the window: the share sheet and the browser.</summary>
public interface IPlatformServices
{
    void Share(string subject, string text, string link);

    void OpenUrl(string url);
}
