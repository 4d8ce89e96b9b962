using Korvane.Engine.Platform;

namespace Korvane.Game.Tests.Support;

/// <summary>A desktop as the game sees it: a focus the test sets, and a record of what was shared and opened.</summary>
public sealed class FakePlatform : IPlatformServices
{
    public bool HasFocus { get; set; } = true;

    public List<string> Opened { get; } = [];

    public List<(string Subject, string Text, string Link)> Shared { get; } = [];

    public ShareOutcome Outcome { get; set; } = ShareOutcome.Copied;

    public ShareOutcome Share(string subject, string text, string link)
    {
        Shared.Add((subject, text, link));
        return Outcome;
    }

    public void OpenUrl(string url) => Opened.Add(url);
}
