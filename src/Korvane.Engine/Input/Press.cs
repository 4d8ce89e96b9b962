namespace Korvane.Engine.Input;

/// <summary>
/// One press of a finger, from touching down to lifting, shared by every reading of its events: the interface marks
/// it once, when the frame reads its start, and the physics steps read the same mark whenever their turn comes.
/// </summary>
internal sealed class Press
{
    /// <summary>It began on a shown interface element that takes presses (<see cref="Touch.BeganOnInterface"/>).</summary>
    public bool OnInterface { get; set; }
}
