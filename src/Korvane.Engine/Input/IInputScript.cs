namespace Korvane.Engine.Input;

/// <summary>Plays the player: given what the devices saw before a frame, it returns the input the game gets instead.</summary>
public interface IInputScript
{
    InputSnapshot Apply(InputSnapshot devices);
}
