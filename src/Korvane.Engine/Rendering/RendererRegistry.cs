namespace Korvane.Engine.Rendering;

/// <summary>The scene's renderers, kept so that the host never walks the whole scene; removal is constant time.</summary>
public sealed class RendererRegistry
{
    private readonly List<Renderer> renderers = [];
    private long sequence;

    /// <summary>Every renderer of the scene, in no particular order; the draw list sorts them.</summary>
    public IReadOnlyList<Renderer> All => renderers;

    /// <summary>
    /// Counts the times the draw list's stacks were forgotten: a stack of sprites it listed as one stands for as long as
    /// this count does not move (<see cref="Core.SceneObject.DrawWatch"/>). Any renderer coming or going, any change to
    /// one in a stack, any destruction, moves it.
    /// </summary>
    internal long Stacks { get; private set; } = 1;

    internal void ForgetStacks() => Stacks++;

    internal void Add(Renderer renderer)
    {
        ForgetStacks();
        renderer.RegistryIndex = renderers.Count;
        renderer.RegistrySequence = ++sequence;
        renderers.Add(renderer);
    }

    internal void Remove(Renderer renderer)
    {
        var index = renderer.RegistryIndex;
        if (index < 0) return;
        ForgetStacks();
        var last = renderers[^1];
        renderers[index] = last;
        last.RegistryIndex = index;
        renderers.RemoveAt(renderers.Count - 1);
        renderer.RegistryIndex = -1;
    }
}
