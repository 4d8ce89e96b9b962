namespace Korvane.Engine.Input;

/// <summary>Plays the player: given what the devices saw before a frame, it returns the input the game gets instead.</summary>
public interface IInputScript
{
    /// <summary>
    /// Called before every frame with what the devices saw; what it returns is all the game sees in that frame.
    /// </summary>
    InputSnapshot Apply(InputSnapshot devices);
}
