/*
 * Checks that behaviours run by class execution order, then by creation order, and that this holds
 * while objects come and go. EarlyRecorder objects are created between plain Recorder ones, so
 * creation order alone would give a different list. Pass then extracts the names logged for one
 * hook in one frame.
 */
using Korvane.Engine.Core;
using Korvane.Engine.Tests.Support;

namespace Korvane.Engine.Tests.Core;

/// <summary>Within a pass: the class's execution order first, then creation order, the same on every frame.</summary>
public sealed class ExecutionOrderTests
{
    private static List<string> Pass(TestGame game, string hook, int frame) =>
        game.Parsed.Where(e => e.Hook == hook && e.Frame == frame).Select(e => e.Name).ToList();

    [Fact]
    public void Ordered_classes_run_first_then_creation_order_stable_across_frames_and_churn()
    {
        using var game = TestGame.Create();
        SceneObject Make(string name, bool early)
        {
            var o = game.Scene.CreateObject(name);
            if (early) o.AddComponent<EarlyRecorder>(); else o.AddComponent<Recorder>();
            return o;
        }

        var d1 = Make("D1", false);
        var e1 = Make("E1", true);
        Make("D2", false);
        Make("E2", true);
        Make("D3", false);
        game.Step(30);
        for (var frame = 1; frame <= 30; frame++)
        {
            Assert.Equal(["E1", "E2", "D1", "D2", "D3"], Pass(game, "Update", frame));
            // A frame can hold more than one physics step, which repeats the names; Distinct keeps
            // the first appearance of each.
            Assert.Equal(["E1", "E2", "D1", "D2", "D3"], Pass(game, "FixedUpdate", frame).Distinct());
        }

        game.Scene.Destroy(d1);
        game.Scene.Destroy(e1);
        // Frame 31 carries out both destructions at its end, so the newcomers are made after the
        // removal and the checks start at frame 32.
        game.Step();
        Make("E3", true);
        Make("D4", false);
        game.Step(60);
        for (var frame = 32; frame <= 91; frame++)
        {
            Assert.Equal(["E2", "E3", "D2", "D3", "D4"], Pass(game, "Update", frame));
            Assert.Equal(["E2", "E3", "D2", "D3", "D4"], Pass(game, "FixedUpdate", frame).Distinct());
        }
    }
}
