using System.Numerics;
using Korvane.Engine.Core;

namespace Korvane.Engine.Rendering;

/// <summary>A polyline through <see cref="Positions"/>, in world space or the object's local space.</summary>
public sealed class LineRenderer : Renderer
{
    /// <summary>
    /// The points the line runs through, in order; world units, or local ones when <see cref="UseWorldSpace"/> is off.
    /// </summary>
    public List<Vector3> Positions { get; } = [];

    /// <summary>The line's width at its first point, in world units; the width changes evenly to the last.</summary>
    public float StartWidth { get; set; } = 0.1f;

    /// <summary>The line's width at its last point, in world units.</summary>
    public float EndWidth { get; set; } = 0.1f;

    /// <summary>The colour at the first point; the colour blends evenly to the last.</summary>
    public Color StartColor { get; set; } = Color.White;

    /// <summary>The colour at the last point.</summary>
    public Color EndColor { get; set; } = Color.White;

    /// <summary>
    /// Whether <see cref="Positions"/> are world points; otherwise they move, turn and scale with the object.
    /// </summary>
    public bool UseWorldSpace { get; set; } = true;

    /// <summary>The material the line asks for; the window host draws every line in plain colour and does not read it.</summary>
    public Material? Material { get; set; }

    /// <summary>Replaces every point of the line with <paramref name="points"/>.</summary>
    public void SetPositions(IEnumerable<Vector3> points)
    {
        Positions.Clear();
        Positions.AddRange(points);
    }
}
