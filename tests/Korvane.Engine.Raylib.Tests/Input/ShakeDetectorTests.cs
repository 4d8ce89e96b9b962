using System.Numerics;
using Korvane.Engine.Raylib.Input;

namespace Korvane.Engine.Raylib.Tests.Input;

/// <summary>The mouse shake: four quick reversals within half a second with no button held; anything calmer is no shake.</summary>
public sealed class ShakeDetectorTests
{
    /// <summary>A mouse that swings left and right by <paramref name="swing"/> pixels every frame at 60 frames a second (or stays put).</summary>
    [Theory]
    [InlineData(30f, false, true)]
    [InlineData(30f, true, false)]
    [InlineData(0f, false, false)]
    [InlineData(5f, false, false)]
    public void Only_a_quick_shake_with_no_button_held_is_recognised(float swing, bool buttonHeld, bool shake)
    {
        var detector = new ShakeDetector();
        var seen = false;
        for (var frame = 0; frame < 120; frame++)
        {
            var x = 270 + (frame % 2 == 0 ? swing : -swing);
            seen |= detector.Observe(new Vector2(x, 480), 1f / 60f, buttonHeld);
        }
        Assert.Equal(shake, seen);
    }
}
