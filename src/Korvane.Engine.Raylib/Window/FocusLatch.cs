namespace Korvane.Engine.Raylib.Window;

/// <summary>
/// Keeps a loss of focus or a minimise until a frame has seen it. The loop stands still while the window is
/// minimised, and the same event poll that lets it go on brings the focus back, so the window's state alone never
/// shows a frame what happened in between.
/// </summary>
internal sealed class FocusLatch
{
    private bool lost;

    /// <summary>The window lost the focus or was minimised since the last frame.</summary>
    public void Lose() => lost = true;

    /// <summary>What this frame sees: unfocused if the window is unfocused now or lost the focus since the last frame.</summary>
    public bool Focused(bool focusedNow) => focusedNow && !lost;

    /// <summary>A frame has run and seen the loss; from the next one on, only the window's state counts.</summary>
    public void FrameDone() => lost = false;
}
