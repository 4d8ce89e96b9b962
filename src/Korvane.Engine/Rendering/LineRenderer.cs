using System.Numerics;
using Korvane.Engine.Core;

namespace Korvane.Engine.Rendering;

/// <summary>A polyline through <see cref="Positions"/>, in world space or the object's local space.</summary>
public sealed class LineRenderer : Renderer
{
    public List<Vector3> Positions { get; } = [];

    public float StartWidth { get; set; } = 0.1f;

    public float EndWidth { get; set; } = 0.1f;

    public Color StartColor { get; set; } = Color.White;

    public Color EndColor { get; set; } = Color.White;

    public bool UseWorldSpace { get; set; } = true;

    public Material? Material { get; set; }

    public void SetPositions(IEnumerable<Vector3> points)
    {
        Positions.Clear();
        Positions.AddRange(points);
    }
}
