using System.Numerics;
using Korvane.Engine.Rendering;
using Korvane.Engine.UI;

namespace Korvane.Engine.Raylib.Rendering;

/// <summary>
/// Draws the interface items of the frame's draw list over the finished world image, in its order (canvases by
/// sorting order, each one's elements in hierarchy order), so later elements cover earlier ones.
/// </summary>
internal sealed class CanvasPainter(QuadPainter quads, TextureCache textures, FontCache fonts, TextPainter text)
{
    public void Draw(DrawList list)
    {
        foreach (ref readonly var item in list.Interface)
        {
            switch (item.Source)
            {
                case UIImage image: DrawImage(image, item.ScreenRect); break;
                case UIText label: DrawText(label, item.ScreenRect, item.CanvasScale); break;
                case UISlider slider: DrawSlider(slider, item.ScreenRect); break;
            }
        }
    }

    private void DrawImage(UIImage image, RectangleF rect)
    {
        var quad = Quad.Of(rect);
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

    /// <summary>
    /// The text's pixel size is its font size × the canvas's scale factor × the object's scale, made smaller where its
    /// widest line would run out of its rectangle (a five-digit count would run into the text beside it).
    /// </summary>
    private void DrawText(UIText label, RectangleF rect, float scaleFactor)
    {
        var font = fonts.For(label.Font);
        var scale = label.Transform.LossyScale * (label.FontSize * scaleFactor / font.BaseSize);
        scale *= TextFit.Shrink(TextPainter.WidestLine(font, label.Text) * scale.X, rect.Width);
        text.Draw(font, label.Text, label.Alignment, AnchorPoint(rect, label.Alignment),
            new Vector2(scale.X, 0), new Vector2(0, scale.Y), label.Color.ToRaylib());
    }

    /// <summary>A thin track across the slider and a round handle, <see cref="UISlider.HandleScale"/> times the slider's height across, at the value's place on it.</summary>
    private void DrawSlider(UISlider slider, RectangleF rect)
    {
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
