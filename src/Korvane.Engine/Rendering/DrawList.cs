using System.Collections;
using Korvane.Engine.Scenes;
using Korvane.Engine.UI;

namespace Korvane.Engine.Rendering;

/// <summary>
/// Everything a frame paints, in painting order: the world items through the main camera (by
/// <see cref="WorldDrawOrder"/>; none without a camera), the post-processing passes among them, before the first
/// item on the camera's <see cref="Camera.ClearOfEffectsFromLayer"/> or above, then the interface (by
/// <see cref="InterfaceDrawOrder"/>). The engine builds it after the frame's updates (and on a scene's first frame
/// also before its presses, from what its Starts made); the host only paints it, and interface input walks it from
/// the top down, so the element drawn on top takes the press. Its buffer is reused
/// from frame to frame, and it lets go of objects once they are destroyed.
/// </summary>
public sealed class DrawList : IReadOnlyList<DrawItem>
{
    private readonly InterfaceDrawOrder interfaceOrder = new();
    private DrawItem[] items = new DrawItem[256];
    private int count;
    private int worldCount;
    private int underPasses;
    private Scene? scene;

    /// <summary>How many items the frame painted, the post-processing passes counted as one.</summary>
    public int Count => count;

    /// <summary>The item painted <paramref name="index"/>-th (0 is painted first, at the back).</summary>
    public DrawItem this[int index] => (uint)index < (uint)count ? items[Stored(index)] : throw new ArgumentOutOfRangeException(nameof(index));

    /// <summary>The world items, back to front.</summary>
    public ReadOnlySpan<DrawItem> World => items.AsSpan(0, worldCount);

    /// <summary>The world items the post-processing passes act on, back to front: those under the camera's <see cref="Camera.ClearOfEffectsFromLayer"/>.</summary>
    public ReadOnlySpan<DrawItem> WorldUnderPasses => items.AsSpan(0, underPasses);

    /// <summary>The world items drawn over the distorting passes, clean of them, back to front (the bloom still glows on them).</summary>
    public ReadOnlySpan<DrawItem> WorldOverPasses => items.AsSpan(underPasses, worldCount - underPasses);

    /// <summary>The interface items, bottom to top (after the post-processing passes).</summary>
    public ReadOnlySpan<DrawItem> Interface => count == 0 ? default : items.AsSpan(worldCount + 1, count - worldCount - 1);

    /// <summary>The items in painting order (for tests and tools; the host walks the spans, which allocates nothing).</summary>
    public IEnumerator<DrawItem> GetEnumerator()
    {
        for (var i = 0; i < count; i++) yield return items[Stored(i)];
    }

    IEnumerator IEnumerable.GetEnumerator() => GetEnumerator();

    /// <summary>Whether the list was built from <paramref name="other"/> (and not from an earlier scene, or not at all).</summary>
    internal bool IsOf(Scene other) => scene == other;

    internal void Build(Scene from)
    {
        Clear();
        scene = from;
        if (from.MainCamera is { } camera) AddWorld(from.Renderers.All, camera.ClearOfEffectsFromLayer);
        Add(DrawItem.PostProcessing);
        interfaceOrder.AppendTo(this, from);
    }

    internal void Add(in DrawItem item)
    {
        if (count == items.Length) Array.Resize(ref items, count * 2);
        items[count++] = item;
    }

    /// <summary>
    /// Called once the frame's destruction and scene load have happened: items keep their record, but no longer
    /// their destroyed renderers; a replaced scene is let go of entirely.
    /// </summary>
    internal void ForgetDestroyed(Scene? active)
    {
        if (scene != active)
        {
            Clear();
            return;
        }
        for (var i = 0; i < count; i++)
            if (items[i].Source is { IsAlive: false }) items[i] = items[i].Forgotten();
    }

    /// <summary>
    /// Where the item painted <paramref name="index"/>-th is kept: the passes' item is kept after every world item,
    /// and painted before those over the passes.
    /// </summary>
    private int Stored(int index) =>
        index < underPasses || index > worldCount ? index : index == underPasses ? worldCount : index - 1;

    private void AddWorld(IReadOnlyList<Renderer> renderers, int clearOfEffectsFrom)
    {
        for (var i = 0; i < renderers.Count; i++)
        {
            if (!renderers[i].IsVisible) continue;
            switch (renderers[i])
            {
                case SpriteRenderer { Sprite: not null, Color.A: > 0 } sprite: Add(DrawItem.Of(sprite)); break;
                case TextMesh { Characters.Length: > 0, Color.A: > 0 } mesh: Add(DrawItem.Of(mesh)); break;
                case LineRenderer { Positions.Count: >= 2 } line: Add(DrawItem.Of(line)); break;
                case Particles.ParticleBatch { Sprite: not null, Count: > 0 } batch: Add(DrawItem.Of(batch)); break;
            }
        }
        worldCount = count;
        items.AsSpan(0, count).Sort(WorldDrawOrder.Compare);
        // Sorted by layer first, so the items over the passes are the last ones.
        underPasses = worldCount;
        while (underPasses > 0 && items[underPasses - 1].SortingLayer >= clearOfEffectsFrom) underPasses--;
    }

    private void Clear()
    {
        Array.Clear(items, 0, count);
        count = 0;
        worldCount = 0;
        underPasses = 0;
        scene = null;
    }
}
