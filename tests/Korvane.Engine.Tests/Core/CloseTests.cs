using Korvane.Engine.Tests.Support;

namespace Korvane.Engine.Tests.Core;

/// <summary>Closing the game tells each started, active behaviour once, in execution order; nothing else hears it.</summary>
public sealed class CloseTests
{
    [Fact]
    public void Closing_tells_every_started_active_behaviour_once_in_execution_order()
    {
        using var game = TestGame.Create(
            """{"name":"First","components":[{"type":"Recorder","RecordUpdates":false}]}""",
            """{"name":"Hidden","active":false,"components":[{"type":"Recorder","RecordUpdates":false}]}""",
            """{"name":"Second","components":[{"type":"Recorder","RecordUpdates":false}]}""");
        game.Step();
        // Made after the last frame: it never started, so it has nothing of a game to keep.
        game.Scene.CreateObject("Late").AddComponent<Recorder>().RecordUpdates = false;

        game.Runtime.Close();
        game.Runtime.Close();

        Assert.True(game.Runtime.Closed);
        Assert.Equal(["First.OnApplicationQuit@1", "Second.OnApplicationQuit@1"], game.Log.Where(e => e.Contains("OnApplicationQuit")));
    }
}
