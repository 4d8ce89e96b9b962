namespace Korvane.Engine.Input;

public enum TouchPhase
{
    /// <summary>The finger touched down in this frame.</summary>
    Began,
    Moved,
    Stationary,
    /// <summary>The finger lifted in this frame; the touch is still counted in this frame only.</summary>
    Ended,
}
