namespace Korvane.Engine.Input;

/// <summary>Where a touch is in its life during the frame that reads it.</summary>
public enum TouchPhase
{
    /// <summary>The finger touched down in this frame.</summary>
    Began,
    /// <summary>The finger is down and moved since the last frame.</summary>
    Moved,
    /// <summary>The finger is down and has not moved since the last frame.</summary>
    Stationary,
    /// <summary>The finger lifted in this frame; the touch is still counted in this frame only.</summary>
    Ended,
}
