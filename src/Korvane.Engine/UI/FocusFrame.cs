using System.Numerics;
using Korvane.Engine.Core;

namespace Korvane.Engine.UI;

/// <summary>
/// A thin frame around the element that has the keys' focus (<see cref="InterfaceFocus"/>), hidden while nothing
/// has it. It belongs on a canvas of its own, sorted over the others, without a scaler, so its sizes are pixels.
/// Hooks: Awake makes the frame's four sides as children; Update places them around the focused element, after the
/// frame's keys have moved the focus.
/// </summary>
public sealed class FocusFrame : Behaviour
{
    private readonly UIImage[] sides = new UIImage[4];

    /// <summary>How thick each side is, in pixels.</summary>
    public float Thickness { get; set; } = 3f;

    /// <summary>How far the frame stands off the element's rectangle, in pixels.</summary>
    public float Margin { get; set; } = 5f;

    /// <summary>The frame's colour: one that reads on what lies around the captions.</summary>
    public Color Color { get; set; } = new(1, 1, 1, 0.9f);

    /// <summary>Makes the four sides.</summary>
    protected internal override void Awake()
    {
        for (var i = 0; i < sides.Length; i++)
        {
            var side = Scene.CreateObject($"Side {i}", SceneObject);
            sides[i] = side.AddComponent<UIImage>();
        }
    }

    /// <summary>Places the sides round the focused element, or hides them.</summary>
    protected internal override void Update()
    {
        var focused = Runtime.Focus.Focused;
        var shown = focused is { IsAlive: true, IsVisible: true };
        foreach (var side in sides) side.SceneObject.SetActive(shown);
        if (!shown) return;
        var rect = focused!.ScreenRect;
        var margin = focused.FocusMargin + new Vector2(Margin);
        var (left, bottom) = (rect.X - margin.X, rect.Y - margin.Y);
        var (width, height) = (rect.Width + 2 * margin.X, rect.Height + 2 * margin.Y);
        Place(sides[0], left + width / 2, bottom + height - Thickness / 2, width, Thickness);
        Place(sides[1], left + width / 2, bottom + Thickness / 2, width, Thickness);
        Place(sides[2], left + Thickness / 2, bottom + height / 2, Thickness, height);
        Place(sides[3], left + width - Thickness / 2, bottom + height / 2, Thickness, height);
    }

    private void Place(UIImage side, float x, float y, float width, float height)
    {
        side.Color = Color;
        side.Transform.Position = new Vector3(x, y, 0);
        side.Size = new Vector2(width, height);
    }
}
