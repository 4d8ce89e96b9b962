using System.Numerics;

namespace Korvane.Game.Controller;

public sealed partial class MainPlayer
{
    /// <summary>The grid step: a block and its padding on both sides.</summary>
    public float GridStep => fBlockSize + 2 * fBlockExtraPadding;

    /// <summary>The world centre of a grid cell; row 0 stands 0.4 of a step above <see cref="startY"/>.</summary>
    public Vector2 CellCentre(int x, int y)
    {
        var g = GridStep;
        return new Vector2(startX + (x + 0.5f) * g, startY - (y - 0.4f) * g);
    }
}
