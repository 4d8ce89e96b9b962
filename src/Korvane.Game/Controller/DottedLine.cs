using System.Numerics;
using System.Runtime.CompilerServices;
using Korvane.Engine.Core;
using Korvane.Engine.Rendering;
using Korvane.Engine.Scenes;

namespace Korvane.Game.Controller;

/// <summary>
/// Draws the aim line as a row of dots. A line lasts until the next physics step, so it shows exactly while the
/// controller keeps drawing it; that is why this runs before the controller in every step.
/// </summary>
[ExecutionOrder(-100)]
public sealed class DottedLine : Behaviour
{
    private static readonly ConditionalWeakTable<Scene, DottedLine> Instances = [];

    private const float MinimumLength = 0.00001f;

    public Sprite? Dot;
    public float Size;
    public float Delta = 0.25f;
    public List<Vector2> positions = [];
    public List<SceneObject> dots = [];

    /// <summary>The scene's drawer, looked up on first use and kept while it lives.</summary>
    public static DottedLine Instance(Scene scene)
    {
        if (Instances.TryGetValue(scene, out var known) && known.IsAlive) return known;
        var found = scene.FindObjectOfType<DottedLine>() ?? throw new EngineException("the scene has no DottedLine");
        Instances.AddOrUpdate(scene, found);
        return found;
    }

    protected override void Awake()
    {
        if (Delta <= 0) throw new EngineException($"DottedLine on '{Name}': Delta must be positive, not {Delta}");
    }

    protected override void FixedUpdate()
    {
        if (positions.Count == 0) return;
        DestroyAllDots();
        positions.Clear();
    }

    /// <summary>Replaces the line on screen by dots from <paramref name="start"/> toward <paramref name="end"/>, one every <see cref="Delta"/>.</summary>
    public void DrawDottedLine(Vector2 start, Vector2 end, Color color)
    {
        DestroyAllDots();
        var length = (end - start).Length();
        // Too short a line has no direction to step along: it gets no dots (rather than the same dot for ever).
        if (length > MinimumLength)
        {
            var direction = (end - start) / length;
            for (var p = start; (p - start).Length() < length; p += direction * Delta)
                positions.Add(p);
        }
        Render(color);
    }

    private void Render(Color color)
    {
        foreach (var point in positions)
        {
            var dot = GetOneDot(color);
            dot.Transform.Position = new Vector3(point, 0);
            dots.Add(dot);
        }
    }

    private SceneObject GetOneDot(Color color)
    {
        Size = 1;
        var dot = Scene.CreateObject("Dot", SceneObject);
        dot.Transform.LocalScale = new Vector3(Size, Size, Size);
        var renderer = dot.AddComponent<SpriteRenderer>();
        renderer.Sprite = Dot;
        renderer.SortingLayer = SortingLayers.Balls;
        var isClear = color.R * color.R + color.G * color.G + color.B * color.B + color.A * color.A < 1e-10f;
        renderer.Color = isClear ? Color.White : color;
        return dot;
    }

    private void DestroyAllDots()
    {
        foreach (var dot in dots) Scene.Destroy(dot);
        dots.Clear();
    }
}
