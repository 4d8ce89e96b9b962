using System.Collections;
using Korvane.Engine.Core;
using Korvane.Engine.Platform;
using Korvane.Engine.Routines;
using Korvane.Engine.UI;

namespace Korvane.Game.UI;

/// <summary>
/// Recommends the game through the system's share sheet. A desktop has none: the text and link go to the clipboard,
/// and a short "Copied" shows beside the button, on real time, so it also fades while the game is paused.
/// </summary>
public sealed class ShareButton : Behaviour
{
    private const string Subject = "I recommend this fun game! Get Korvane on Google Play Store";
    private const string Message = "I recommend this fun game!";
    private const float NoticeSeconds = 1.2f;
    private const float NoticeFadeSeconds = 0.4f;

    /// <summary>The short link to the game's store page.</summary>
    public string storeLink = "";

    /// <summary>The text that says the share went to the clipboard; hidden (clear) until then.</summary>
    public UIText? copiedNotice;

    private Routine? notice;

    public void onClick()
    {
        if (Runtime.Platform is not { } platform)
        {
            Runtime.Log.Info("KorvaneLog: no share sheet here");
            return;
        }
        if (platform.Share(Subject, Message, storeLink) != ShareOutcome.Copied || copiedNotice == null) return;
        if (notice != null) StopCoroutine(notice);
        notice = StartCoroutine(ShowCopied(copiedNotice));
    }

    /// <summary>Hidden with the button (the settings are opened), the notice goes too rather than stand still half faded.</summary>
    protected override void OnDisable()
    {
        if (copiedNotice != null) copiedNotice.Color = copiedNotice.Color.WithAlpha(0);
    }

    private IEnumerator ShowCopied(UIText text)
    {
        text.Text = "Copied";
        text.Color = text.Color.WithAlpha(1);
        yield return new WaitForSecondsRealtime(NoticeSeconds);
        while (text.Color.A > 0)
        {
            text.Color = text.Color.WithAlpha(MathF.Max(0, text.Color.A - Runtime.Time.UnscaledDeltaTime / NoticeFadeSeconds));
            yield return null;
        }
    }
}
