namespace Korvane.Engine.Rendering;

/// <summary>The scene's renderers, kept so that the host never walks the whole scene; removal is constant time.</summary>
public sealed class RendererRegistry
{
    private readonly List<Renderer> renderers = [];
    private long sequence;

    /// <summary>Every renderer of the scene, in no particular order; the draw list sorts them.</summary>
    public IReadOnlyList<Renderer> All => renderers;

    internal void Add(Renderer renderer)
    {
        renderer.RegistryIndex = renderers.Count;
        renderer.RegistrySequence = ++sequence;
        renderers.Add(renderer);
    }

    internal void Remove(Renderer renderer)
    {
        var index = renderer.RegistryIndex;
        if (index < 0) return;
        var last = renderers[^1];
        renderers[index] = last;
        last.RegistryIndex = index;
        renderers.RemoveAt(renderers.Count - 1);
        renderer.RegistryIndex = -1;
    }
}
