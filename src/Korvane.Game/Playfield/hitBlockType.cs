namespace Korvane.Game.Playfield;

/// <summary>The kind of a block: it decides the template, the number's layout and what a hit does.</summary>
public enum hitBlockType
{
    box = 0,
    pentagon = 1,
    hectagon = 2,
    star = 3,
    BBlock = 4,
    plusLaserBlock = 5,
    cannonBlock = 6,
}
