using System.Numerics;
using Korvane.Engine.Hosting;
using Korvane.Engine.Platform;
using Korvane.Engine.Scenes;
using Korvane.Engine.Timing;
using Korvane.Game.Controller;

namespace Korvane.Game.Tests.Support;

/// <summary>The real play scene in the headless host, with its own data folder, a fixed seed, 60 fps frames and a strict runtime.</summary>
public sealed class PlayScene : IDisposable
{
    private readonly string dataFolder = Path.Combine(Path.GetTempPath(), "korvane-tests", Guid.NewGuid().ToString("N"));

    public PlayScene(int seed = 1, Screen? screen = null, string scene = GameContent.PlayScene, IReadOnlyDictionary<Type, int>? executionOrders = null, IFileSystem? dataFiles = null)
    {
        var options = GameContent.Options(dataFolder, screen ?? new Screen(540, 960), seed, LogLevel.Info);
        // Strict: an exception in any component fails the test instead of being logged.
        Runtime = new GameRuntime(options with { Strict = true, ExecutionOrderOverrides = executionOrders ?? new Dictionary<Type, int>(), DataFiles = dataFiles });
        Log = [];
        Runtime.Log.Sink = (_, line) => Log.Add(line);
        Host = new HeadlessHost(Runtime);
        Runtime.Scenes.LoadNow(scene);
    }

    public GameRuntime Runtime { get; }

    public HeadlessHost Host { get; }

    public List<string> Log { get; }

    public Scene Scene => Runtime.Scene;

    public MainPlayer Player => Scene.FindObjectOfType<MainPlayer>()!;

    public void Step(int frames = 1) => Host.Step(frames);

    /// <summary>Runs the first frame and waits until the first row has sunk into place and the field is at rest.</summary>
    public void Settle()
    {
        Step();
        Assert.True(Host.StepUntil(() => Player.bAreBoxesStationary, 600), "the blocks never came to rest");
    }

    /// <summary>Touches at a world point, drags by <paramref name="drag"/> over a few frames and lifts the finger.</summary>
    public void DragAndRelease(Vector2 from, Vector2 drag, int frames = 5)
    {
        Host.DownAtWorld(0, from);
        Step();
        for (var i = 1; i <= frames; i++)
        {
            Host.MoveToWorld(0, from + drag * i / frames);
            Step();
        }
        Host.Up(0);
        Step();
    }

    /// <summary>Waits for the field to come to rest (the aim line shows only then), fires the volley along a drag from the middle of the field and waits until the turn is over.</summary>
    public void Volley(Vector2 drag, int maxFrames = 3000)
    {
        Assert.True(Host.StepUntil(() => Player.bAreBoxesStationary, maxFrames), "the field never came to rest");
        DragAndRelease(Vector2.Zero, drag);
        // Below normal speed the lift's frame may hold no physics step; the next one with a step reads it.
        Assert.True(Host.StepUntil(() => Player.bHasShot, 3), "the drag should have fired");
        Assert.True(Host.StepUntil(() => !Player.bHasShot, maxFrames), "the volley did not end");
    }

    public void Dispose()
    {
        if (Directory.Exists(dataFolder)) Directory.Delete(dataFolder, recursive: true);
        else File.Delete(dataFolder);
    }
}
