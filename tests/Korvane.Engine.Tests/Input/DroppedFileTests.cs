using Korvane.Engine.Tests.Support;

namespace Korvane.Engine.Tests.Input;

/// <summary>Files dropped on the window reach the game in the next frame, and in that frame only.</summary>
public sealed class DroppedFileTests
{
    [Fact]
    public void A_drop_is_seen_by_one_frame_in_the_order_given()
    {
        using var game = TestGame.Create();
        var seen = new List<string>();
        var probe = game.Scene.CreateObject("Probe").AddComponent<Recorder>();
        probe.RecordUpdates = false;
        probe.OnUpdate = r => seen.Add($"{r.Frame}:{string.Join("|", r.Runtime.Input.DroppedFiles)}");

        game.Step();
        game.Host.Drop("/tmp/b.xml");
        game.Host.Drop("/tmp/a.xml");
        game.Step(2);

        Assert.Equal(["1:", "2:/tmp/b.xml|/tmp/a.xml", "3:"], seen);
    }
}
