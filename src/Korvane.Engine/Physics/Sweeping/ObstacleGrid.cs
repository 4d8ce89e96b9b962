namespace Korvane.Engine.Physics.Sweeping;

/// <summary>
/// The broad phase of the sweep: a grid of square cells over the region the balls can reach in a step, each cell
/// listing the obstacles whose swept box covers it. The cells are about an obstacle's size (the median), so a ball
/// looks at a few cells and a few obstacles; an obstacle partly outside the region is filed under its border cells,
/// and a look beyond the region (a ball sped up by a bounce) goes through every obstacle. Rebuilt every step into
/// buffers that are kept.
/// </summary>
internal sealed class ObstacleGrid
{
    /// <summary>Cells per side at most, however small the obstacles and however wide the region.</summary>
    private const int MostCellsPerSide = 128;

    private const float SmallestCell = 0.05f;

    // At their largest from the start: a region that widens late in a volley must not make them anew mid-step.
    private readonly int[] cellStart = new int[MostCellsPerSide * MostCellsPerSide + 1];
    private readonly int[] cursor = new int[MostCellsPerSide * MostCellsPerSide];
    private int[] entries = new int[64];
    private int[] stamps = new int[64];
    private float[] sizes = new float[64];
    private int stamp;
    private ObstacleSet filed = null!;
    private SweepBox region;
    private float cell = 1;
    private int columns;
    private int rows;

    /// <summary>Files every obstacle that reaches into <paramref name="reach"/>.</summary>
    public void Build(ObstacleSet obstacles, SweepBox reach)
    {
        filed = obstacles;
        region = reach;
        cell = CellSize(obstacles);
        var size = reach.Max - reach.Min;
        columns = Math.Clamp((int)MathF.Ceiling(size.X / cell), 1, MostCellsPerSide);
        rows = Math.Clamp((int)MathF.Ceiling(size.Y / cell), 1, MostCellsPerSide);
        cell = MathF.Max(cell, MathF.Max(size.X / columns, size.Y / rows));

        var cells = columns * rows;
        Array.Clear(cellStart, 0, cells + 1);
        // Counted first, then filed: each cell's obstacles lie together, in the set's order.
        for (var i = 0; i < obstacles.Count; i++)
            if (Covers(obstacles[i].Box, out var x0, out var y0, out var x1, out var y1))
                for (var y = y0; y <= y1; y++)
                    for (var x = x0; x <= x1; x++) cellStart[y * columns + x + 1]++;
        for (var c = 0; c < cells; c++) cellStart[c + 1] += cellStart[c];
        if (entries.Length < cellStart[cells]) entries = new int[Math.Max(cellStart[cells], entries.Length * 2)];
        Array.Copy(cellStart, cursor, cells);
        for (var i = 0; i < obstacles.Count; i++)
            if (Covers(obstacles[i].Box, out var x0, out var y0, out var x1, out var y1))
                for (var y = y0; y <= y1; y++)
                    for (var x = x0; x <= x1; x++) entries[cursor[y * columns + x]++] = i;
        if (stamps.Length < obstacles.Count) stamps = new int[Math.Max(obstacles.Count, stamps.Length * 2)];
        Array.Clear(stamps, 0, obstacles.Count);
        stamp = 0;
    }

    /// <summary>Puts in <paramref name="found"/>, once each, the obstacles filed under the cells <paramref name="box"/> covers.</summary>
    public void Query(SweepBox box, List<int> found) => Query(in box, found, default(EveryFiled));

    /// <summary>
    /// As <see cref="Query(SweepBox, List{int})"/>, keeping in one pass only the obstacles whose own box for the step
    /// meets <paramref name="box"/> and that balls on the step's usual layers meet (<see cref="Obstacle.MetByUsualBalls"/>),
    /// in the same order.
    /// </summary>
    public void QueryMetByUsualBalls(in SweepBox box, List<int> found) => Query(in box, found, default(MetByUsualBallsInBox));

    // Generic over a struct so that each filter is compiled into its own copy of the walk, the test inlined: the walk
    // runs for every ball every step.
    private void Query<TKeep>(in SweepBox box, List<int> found, TKeep keep) where TKeep : struct, IKeep
    {
        found.Clear();
        if (!region.Contains(box))
        {
            for (var i = 0; i < filed.Count; i++)
            {
                ref readonly var o = ref filed[i];
                if (o.Box.Overlaps(box) && keep.Keeps(in o, in box)) found.Add(i);
            }
            return;
        }
        stamp++;
        var (x0, y0, x1, y1) = Cells(box);
        for (var y = y0; y <= y1; y++)
            for (var x = x0; x <= x1; x++)
            {
                var c = y * columns + x;
                for (var e = cellStart[c]; e < cellStart[c + 1]; e++)
                {
                    var obstacle = entries[e];
                    if (stamps[obstacle] == stamp) continue;
                    stamps[obstacle] = stamp;
                    if (keep.Keeps(in filed[obstacle], in box)) found.Add(obstacle);
                }
            }
    }

    private interface IKeep
    {
        bool Keeps(in Obstacle obstacle, in SweepBox box);
    }

    /// <summary>Every obstacle filed under the cells: their own boxes are tested later, or not at all.</summary>
    private readonly struct EveryFiled : IKeep
    {
        public bool Keeps(in Obstacle obstacle, in SweepBox box) => true;
    }

    private readonly struct MetByUsualBallsInBox : IKeep
    {
        public bool Keeps(in Obstacle obstacle, in SweepBox box) => obstacle.MetByUsualBalls && obstacle.Box.Overlaps(box);
    }

    private bool Covers(in SweepBox box, out int x0, out int y0, out int x1, out int y1)
    {
        (x0, y0, x1, y1) = Cells(box);
        return box.Overlaps(region);
    }

    private (int X0, int Y0, int X1, int Y1) Cells(in SweepBox box) =>
        (Column(box.Min.X), Row(box.Min.Y), Column(box.Max.X), Row(box.Max.Y));

    private int Column(float x) => Math.Clamp((int)MathF.Floor((x - region.Min.X) / cell), 0, columns - 1);

    private int Row(float y) => Math.Clamp((int)MathF.Floor((y - region.Min.Y) / cell), 0, rows - 1);

    /// <summary>The median of the obstacles' largest sides: a typical obstacle covers a cell or a few.</summary>
    private float CellSize(ObstacleSet obstacles)
    {
        if (obstacles.Count == 0) return 1;
        if (sizes.Length < obstacles.Count) sizes = new float[Math.Max(obstacles.Count, sizes.Length * 2)];
        for (var i = 0; i < obstacles.Count; i++) sizes[i] = obstacles[i].Box.LargestSide;
        var span = sizes.AsSpan(0, obstacles.Count);
        span.Sort();
        return MathF.Max(span[span.Length / 2], SmallestCell);
    }
}
