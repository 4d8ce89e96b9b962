using Korvane.Engine.Timing;

namespace Korvane.Engine.Scenes;

/// <summary>Loads scenes by name from the scene data; a load asked during a frame replaces the scene at the end of that frame.</summary>
public sealed class SceneManager(GameRuntime runtime, SceneLibrary library)
{
    private string? pending;

    /// <summary>The scene data this manager loads from.</summary>
    public SceneLibrary Library { get; } = library;

    /// <summary>The scene being played, or null before the first load.</summary>
    public Scene? Active { get; private set; }

    /// <summary>Loads the scene at the end of the current frame.</summary>
    public void Load(string name)
    {
        if (!Library.HasScene(name)) throw new SceneDataException($"no scene named '{name}'");
        pending = name;
    }

    /// <summary>Replaces the active scene at once (start-up, tests); its behaviours are awoken as one batch.</summary>
    public Scene LoadNow(string name)
    {
        // Read first: broken scene data leaves the scene that is playing untouched.
        var (plans, ignoredLayers) = Plan(name);
        Active?.Unload();
        var scene = new Scene(runtime, name);
        foreach (var (a, b) in ignoredLayers) scene.Physics.IgnoreLayerCollision(a, b);
        Active = scene;
        scene.Build(() => { new PlanBuilder(scene).BuildScene(plans); return scene; });
        runtime.Log.Debug($"KorvaneLog: opened the scene {name}");
        return scene;
    }

    /// <summary>
    /// Reads every scene and template through to its plan, so broken scene data is found at start-up rather than when a
    /// player first opens the scene that holds it.
    /// </summary>
    /// <exception cref="SceneDataException">A scene or template names a field, type, value or resource that is not there.</exception>
    public void CheckAll()
    {
        foreach (var template in Library.Templates) template.Plan(runtime.Resources);
        foreach (var name in Library.SceneNames) Plan(name);
    }

    private (IReadOnlyList<ObjectPlan> Objects, IReadOnlyList<(int, int)> IgnoredLayers) Plan(string name)
    {
        var (file, root) = Library.Scene(name);
        var planner = new ScenePlanner(runtime.Resources, Library, file);
        return (planner.PlanScene(root), planner.PlanIgnoredLayers(root));
    }

    internal void ApplyPendingLoad()
    {
        if (pending is not { } name) return;
        pending = null;
        LoadNow(name);
    }
}
