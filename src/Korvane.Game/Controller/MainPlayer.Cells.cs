using System.Numerics;
using Korvane.Engine.Scenes;

namespace Korvane.Game.Controller;

public sealed partial class MainPlayer
{
    // Playfield geometry, computed by set-up.
    public float fHalfHeight;
    public float fHalfWidth;
    public float gameWorldUpperEdge;
    public float gameWorldLowerEdge;
    public float gameWorldLeftEdge;
    public float gameWorldRightEdge;
    // A row is made column by column: a divider in the millions would fill one row for minutes.
    [EditorRange(Max = 100)]
    public float fHitBlockSizeDivider;
    public float startX;
    public float endX;
    public float fScreenOffSetOnBothSides;
    public float fBlockSize;
    public float fBlockExtraPadding;
    public float fGridStep;
    public float startY;
    public float endY;
    public Vector2 ballStartPosition;

    /// <summary>The grid step: a block and its padding on both sides.</summary>
    public float GridStep => fBlockSize + 2 * fBlockExtraPadding;

    /// <summary>The world centre of a grid cell; row 0 stands 0.4 of a step above <see cref="startY"/>.</summary>
    public Vector2 CellCentre(int x, int y)
    {
        var g = GridStep;
        return new Vector2(startX + (x + 0.5f) * g, startY - (y - 0.4f) * g);
    }
}
