using Korvane.Engine.Raylib.Window;

namespace Korvane.Engine.Raylib.Tests.Window;

/// <summary>A focus loss or a minimise is kept until a frame has seen it, though the focus is back by then.</summary>
public sealed class FocusLatchTests
{
    /// <summary>Frames separated by "|": "lost" if the window lost the focus (or was minimised) before the frame, then whether it is focused now.</summary>
    [Theory]
    [InlineData("focused | lost focused | focused", "true false true")]
    [InlineData("lost focused | lost focused", "false false")]
    [InlineData("unfocused | focused", "false true")]
    [InlineData("lost unfocused | unfocused | focused", "false false true")]
    public void Each_loss_is_seen_by_exactly_the_next_frame(string frames, string seen)
    {
        var latch = new FocusLatch();
        var saw = new List<string>();
        foreach (var frame in frames.Split('|', StringSplitOptions.TrimEntries))
        {
            if (frame.StartsWith("lost", StringComparison.Ordinal)) latch.Lose();
            saw.Add(latch.Focused(frame.EndsWith(" focused", StringComparison.Ordinal) || frame == "focused") ? "true" : "false");
            latch.FrameDone();
        }
        Assert.Equal(seen, string.Join(' ', saw));
    }
}
