using System.Runtime;
using Korvane.Engine.Input;
using Korvane.Game.Tests.Support;

namespace Korvane.Game.Tests.UI;

/// <summary>
/// A frame with the settings menu open, the current options hopping, allocates nothing in our code: the engine's
/// frame, the controller's update and the captions' hop. The input is one snapshot made beforehand, as a host that
/// reuses its own would give it.
/// </summary>
public sealed class MenuFrameAllocationTests
{
    [Fact]
    public void A_frame_with_the_settings_open_allocates_nothing_once_warm()
    {
        using var play = new PlayScene();
        play.Step(2);
        play.Click(Menus.PauseButtonPath);
        play.Click(Menus.OpenSettingsPath);
        var hopping = play.Option("Easy");
        Assert.True(hopping.bAnimate);
        var runtime = play.Runtime;
        var snapshot = new InputSnapshot();
        for (var i = 0; i < 120; i++) runtime.RunFrame(1.0 / 60, snapshot);

        var letter = hopping.letterSprites[0].Letters[0].Transform;
        var before = letter.Position.Y;
        var compiled = JitInfo.GetCompiledMethodCount(currentThread: true);
        var allocated = GC.GetAllocatedBytesForCurrentThread();
        for (var i = 0; i < 300; i++) runtime.RunFrame(1.0 / 60, snapshot);
        allocated = GC.GetAllocatedBytesForCurrentThread() - allocated;
        compiled = JitInfo.GetCompiledMethodCount(currentThread: true) - compiled;

        Assert.NotEqual(before, letter.Position.Y);
        // A method first called in the measured frames is compiled there, and the compiler's rare allocations count as the frames'.
        Assert.True(compiled == 0, $"the measured frames compiled {compiled} methods the warm-up never called");
        Assert.Equal(0, allocated);
    }
}
