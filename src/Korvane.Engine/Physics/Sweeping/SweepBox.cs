/*
 * Bounds shapes by their lowest and highest corners, so that boxes can be merged, widened and
 * compared without changing the originals.
 */
using System.Numerics;

namespace Korvane.Engine.Physics.Sweeping;

/// <summary>An axis-aligned box in world units.</summary>
internal readonly record struct SweepBox(Vector2 Min, Vector2 Max)
{
    public static SweepBox Around(Vector2 centre, float half) => new(centre - new Vector2(half), centre + new Vector2(half));

    public SweepBox Grown(float margin) => new(Min - new Vector2(margin), Max + new Vector2(margin));

    public float LargestSide => MathF.Max(Max.X - Min.X, Max.Y - Min.Y);

    /// <summary>
    /// Inclusive on both axes: boxes that merely share an edge or corner overlap.
    /// </summary>
    public bool Overlaps(in SweepBox other) =>
        Min.X <= other.Max.X && other.Min.X <= Max.X && Min.Y <= other.Max.Y && other.Min.Y <= Max.Y;

    public bool Contains(in SweepBox other) =>
        Min.X <= other.Min.X && Min.Y <= other.Min.Y && other.Max.X <= Max.X && other.Max.Y <= Max.Y;

    /// <summary>
    /// Covers the gap between them too: X 0..1 with 4..5 gives 0..5.
    /// </summary>
    public SweepBox Union(in SweepBox other) => new(Vector2.Min(Min, other.Min), Vector2.Max(Max, other.Max));
}
