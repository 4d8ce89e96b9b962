using Korvane.Engine.Raylib.Rendering;

namespace Korvane.Engine.Raylib.Tests.Rendering;

/// <summary>An interface text keeps its size where it fits its rectangle, and shrinks to the rectangle's width where not.</summary>
public sealed class TextFitTests
{
    [Theory]
    [InlineData("fits with room", 60f, 90f, 1f)]
    [InlineData("fits exactly", 90f, 90f, 1f)]
    [InlineData("a five-digit count in the ball count's box", 108f, 90f, 0.8333333f)]
    [InlineData("twice too wide", 200f, 100f, 0.5f)]
    [InlineData("a rectangle of no width", 50f, 0f, 1f)]
    [InlineData("no text", 0f, 90f, 1f)]
    public void The_text_is_drawn_this_many_times_its_size(string text, float textWidth, float rectWidth, float factor)
    {
        Assert.True(MathF.Abs(TextFit.Shrink(textWidth, rectWidth) - factor) < 1e-5f, text);
    }
}
