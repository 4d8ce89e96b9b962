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

    /// <summary>The last sprite met while listing the world, and where it stands, listed once the next one is known not to hide it.</summary>
    private SpriteRenderer? held;
    private System.Numerics.Vector3 heldAt;

    /// <summary>Fewer sprites than this in a stack are listed afresh each frame, not kept.</summary>
    private const int SmallestKeptStack = 16;

    /// <summary>
    /// The stacks of sprites listed as one (registry places <see cref="Stack.Start"/> to <see cref="Stack.End"/>) that
    /// stand while the registry's <see cref="RendererRegistry.Stacks"/> count is <see cref="stacksAt"/>: nothing of
    /// theirs, nor of the sprite after each, has changed since, so the next frame lists each as its one sprite without
    /// looking at the others. Ten thousand balls at rest cost no more than one.
    /// </summary>
    private readonly List<Stack> stacks = [];
    private readonly List<Stack> newStacks = [];
    private RendererRegistry? stacksOf;
    private long stacksAt;

    /// <summary>Where the held sprite's stack began in the registry (-1 when it is a kept one), where its last sprite is, and whether it met nothing but sprites.</summary>
    private int heldFrom = -1;
    private int heldTo;
    private bool heldAmongSprites;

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
        if (from.MainCamera is { } camera) AddWorld(from.Renderers, camera.ClearOfEffectsFromLayer);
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

    private void AddWorld(RendererRegistry registry, int clearOfEffectsFrom)
    {
        var renderers = registry.All;
        var kept = stacksOf == registry && stacksAt == registry.Stacks;
        if (!kept) stacks.Clear();
        (stacksOf, stacksAt) = (registry, registry.Stacks);
        newStacks.Clear();
        var nextStack = 0;
        for (var i = 0; i < renderers.Count; i++)
        {
            if (kept && nextStack < stacks.Count && stacks[nextStack].Start == i)
            {
                var stack = stacks[nextStack++];
                ListHeld(renderers, i);
                (held, heldAt, heldFrom) = (stack.Held, stack.HeldAt, -1);
                i = stack.End;
                continue;
            }
            var renderer = renderers[i];
            if (!renderer.IsVisible)
            {
                Passed(renderer);
                continue;
            }
            switch (renderer)
            {
                case SpriteRenderer { Sprite: not null, Color.A: > 0 } sprite: AddSprite(renderers, sprite, i); break;
                case TextMesh { Characters.Length: > 0, Color.A: > 0 } mesh: ListHeld(renderers, i); Add(DrawItem.Of(mesh)); break;
                case LineRenderer { Positions.Count: >= 2 } line: ListHeld(renderers, i); Add(DrawItem.Of(line)); break;
                case Particles.ParticleBatch { Sprite: not null, Count: > 0 } batch: ListHeld(renderers, i); Add(DrawItem.Of(batch)); break;
                default: Passed(renderer); break;
            }
        }
        ListHeld(renderers, renderers.Count);
        if (newStacks.Count > 0)
        {
            stacks.AddRange(newStacks);
            stacks.Sort(static (a, b) => a.Start.CompareTo(b.Start));
        }
        worldCount = count;
        items.AsSpan(0, count).Sort(WorldDrawOrder.Compare);
        // Sorted by layer first, so the items over the passes are the last ones.
        underPasses = worldCount;
        while (underPasses > 0 && items[underPasses - 1].SortingLayer >= clearOfEffectsFrom) underPasses--;
    }

    /// <summary>
    /// Lists the sprites of the world so that of two met one after the other, when the one painted later hides the
    /// other whole, only it is listed: the same picture, place, turn, scale, size, parent, layer and order, it opaque,
    /// both blended as usual. Ten thousand balls at rest on the launch point, made one after another (each a little
    /// farther than the last), are listed and sorted as the nearest, and each of the others costs a few comparisons.
    /// </summary>
    private void AddSprite(IReadOnlyList<Renderer> renderers, SpriteRenderer sprite, int index)
    {
        var at = sprite.Transform.Position;
        if (held is { } other && at.X == heldAt.X && at.Y == heldAt.Y && LookAlike(sprite, other))
        {
            var paintedLater = at.Z < heldAt.Z || (at.Z == heldAt.Z && (sprite.SceneObject.Id, sprite.RegistrySequence).CompareTo((other.SceneObject.Id, other.RegistrySequence)) > 0);
            if (paintedLater && sprite.Color.A >= 1f)
            {
                (held, heldAt, heldTo) = (sprite, at, index);
                return;
            }
            if (!paintedLater && other.Color.A >= 1f)
            {
                heldTo = index;
                return;
            }
        }
        ListHeld(renderers, index);
        (held, heldAt, heldFrom, heldTo, heldAmongSprites) = (sprite, at, index, index, true);
    }

    /// <summary>A renderer the world's listing passes over; met inside a stack, it keeps the stack from being kept unless it is a sprite.</summary>
    private void Passed(Renderer renderer)
    {
        if (renderer is not SpriteRenderer) heldAmongSprites = false;
    }

    /// <summary>
    /// Lists the held sprite, met before registry place <paramref name="next"/>. A stack of enough sprites, and
    /// nothing but sprites up to the one after it, is kept for the next frames, each of its objects watched.
    /// </summary>
    private void ListHeld(IReadOnlyList<Renderer> renderers, int next)
    {
        if (held is not { } sprite) return;
        Add(DrawItem.Of(sprite));
        held = null;
        if (heldFrom < 0 || heldTo - heldFrom + 1 < SmallestKeptStack || !heldAmongSprites || next < renderers.Count && renderers[next] is not SpriteRenderer) return;
        newStacks.Add(new Stack(heldFrom, next - 1, sprite, heldAt));
        var watch = stacksAt;
        for (var i = heldFrom; i <= next && i < renderers.Count; i++) renderers[i].SceneObject.DrawWatch = watch;
    }

    /// <summary>Registry places <see cref="Start"/> to <see cref="End"/>, listed as <see cref="Held"/>, standing at <see cref="HeldAt"/>.</summary>
    private readonly record struct Stack(int Start, int End, SpriteRenderer Held, System.Numerics.Vector3 HeldAt);

    /// <summary>Whether the two look the same wherever they stand: their world turn and size are the same under one parent.</summary>
    private static bool LookAlike(SpriteRenderer a, SpriteRenderer b)
    {
        var (ta, tb) = (a.Transform, b.Transform);
        return a.Sprite == b.Sprite && a.Size == b.Size && !a.Additive && !b.Additive
            && a.MaskInteraction == SpriteMaskInteraction.None && b.MaskInteraction == SpriteMaskInteraction.None
            && a.SortingLayer == b.SortingLayer && a.SortingOrder == b.SortingOrder
            && ta.Parent == tb.Parent && ta.LocalRotation == tb.LocalRotation && ta.LocalScale == tb.LocalScale;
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
