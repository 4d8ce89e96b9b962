namespace Korvane.Game.UI;

/// <summary>What a settings slider controls.</summary>
public enum ReferenceScale
{
    volume = 0,
    difficulty = 1,
    gfx = 2,
    music = 3,
}
