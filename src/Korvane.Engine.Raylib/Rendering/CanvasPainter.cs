using System.Numerics;
using Korvane.Engine.Rendering;
using Korvane.Engine.UI;

namespace Korvane.Engine.Raylib.Rendering;

/// <summary>
/// Draws the interface over the finished world image: canvases by sorting order, each one's elements in hierarchy
/// order (depth first, children in order), so later elements cover earlier ones. A canvas inside another canvas
/// is drawn in its own turn.
/// </summary>
internal sealed class CanvasPainter(QuadPainter quads, TextureCache textures, FontCache fonts, TextPainter text)
{
    private readonly List<Canvas> canvases = [];

    public void Draw(Scene scene)
    {
        canvases.Clear();
        var objects = scene.Objects;
        for (var i = 0; i < objects.Count; i++)
            if (objects[i] is { IsAlive: true, ActiveInHierarchy: true } o && o.GetComponent<Canvas>() is { } canvas) canvases.Add(canvas);
        canvases.Sort(static (a, b) => a.SortingOrder != b.SortingOrder ? a.SortingOrder.CompareTo(b.SortingOrder) : a.SceneObject.Id.CompareTo(b.SceneObject.Id));
        foreach (var canvas in canvases) DrawTree(canvas.SceneObject, canvas.ScaleFactor);
        canvases.Clear();
    }

    private void DrawTree(SceneObject node, float scaleFactor)
    {
        var components = node.Components;
        for (var i = 0; i < components.Count; i++)
            if (components[i] is UIElement { IsVisible: true } element) DrawElement(element, scaleFactor);
        var children = node.Children;
        for (var i = 0; i < children.Count; i++)
            if (children[i] is { ActiveSelf: true } child && child.GetComponent<Canvas>() == null) DrawTree(child, scaleFactor);
    }

    private void DrawElement(UIElement element, float scaleFactor)
    {
        switch (element)
        {
            case UIImage image: DrawImage(image); break;
            case UIText label: DrawText(label, scaleFactor); break;
            case UISlider slider: DrawSlider(slider); break;
        }
    }

    private void DrawImage(UIImage image)
    {
        var quad = Quad.Of(image.ScreenRect);
        var color = image.Color.ToRaylib();
        if (image.Sprite is { } sprite)
        {
            if (textures.IdOf(sprite.Texture) is { } texture) quads.Draw(texture, quad, TextureArea.OfSprite(sprite), color);
        }
        else
        {
            quads.Fill(quad, color);
        }
    }

    /// <summary>The text's pixel size is its font size × the canvas's scale factor × the object's scale.</summary>
    private void DrawText(UIText label, float scaleFactor)
    {
        var font = fonts.For(label.Font);
        var scale = label.Transform.LossyScale * (label.FontSize * scaleFactor / font.BaseSize);
        text.Draw(font, label.Text, label.Alignment, AnchorPoint(label.ScreenRect, label.Alignment),
            new Vector2(scale.X, 0), new Vector2(0, scale.Y), label.Color.ToRaylib());
    }

    /// <summary>A thin track across the slider and a round handle, <see cref="UISlider.HandleScale"/> times the slider's height across, at the value's place on it.</summary>
    private void DrawSlider(UISlider slider)
    {
        var rect = slider.ScreenRect;
        var centreY = rect.Y + rect.Height / 2f;
        var trackHeight = MathF.Max(2f, rect.Height / 4f);
        quads.Fill(Quad.Of(new RectangleF(rect.X, centreY - trackHeight / 2f, rect.Width, trackHeight)), slider.TrackColor.ToRaylib());
        var range = slider.MaxValue - slider.MinValue;
        var fraction = range == 0 ? 0f : Math.Clamp((slider.Value - slider.MinValue) / range, 0f, 1f);
        quads.Circle(new Vector2(rect.X + fraction * rect.Width, centreY), rect.Height / 2f * slider.HandleScale, slider.HandleColor.ToRaylib());
    }

    /// <summary>The point of the rectangle that the alignment names (its top-left corner for upper-left, and so on).</summary>
    private static Vector2 AnchorPoint(RectangleF rect, TextAnchor alignment) =>
        new(rect.X + rect.Width * alignment.Column() / 2f, rect.Y + rect.Height * (2 - alignment.Row()) / 2f);
}
