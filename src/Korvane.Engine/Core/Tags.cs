namespace Korvane.Engine.Core;

/// <summary>The index of scene objects by tag, so that finding or counting by tag costs the tag's objects, not the scene's.</summary>
public sealed class Tags
{
    /// <summary>The tag of an object given none.</summary>
    public const string Untagged = "Untagged";

    /// <summary>Kept, because sorting with a comparer object would make a new delegate on every call.</summary>
    private static readonly Comparison<SceneObject> OldestFirst = (a, b) => a.Id.CompareTo(b.Id);

    private readonly Dictionary<string, HashSet<SceneObject>> byTag = [];
    private readonly List<SceneObject> scratch = [];

    internal void Add(SceneObject o) => SetFor(o.Tag).Add(o);

    internal void Remove(SceneObject o) => SetFor(o.Tag).Remove(o);

    internal void Move(SceneObject o, string from, string to)
    {
        SetFor(from).Remove(o);
        SetFor(to).Add(o);
    }

    /// <summary>The oldest active object with the tag that is not being destroyed.</summary>
    public SceneObject? FindFirst(string tag)
    {
        SceneObject? first = null;
        foreach (var o in SetFor(tag))
            if (Counts(o) && (first == null || o.Id < first.Id)) first = o;
        return first;
    }

    /// <summary>Every active object with the tag, oldest first, in a new list; see <see cref="FindAll(string, List{SceneObject})"/> to reuse one.</summary>
    public List<SceneObject> FindAll(string tag)
    {
        var found = new List<SceneObject>();
        FindAll(tag, found);
        return found;
    }

    /// <summary>Fills <paramref name="into"/> (emptied first) with every active object with the tag, oldest first; allocates nothing once the list is large enough.</summary>
    public void FindAll(string tag, List<SceneObject> into)
    {
        into.Clear();
        foreach (var o in SetFor(tag))
            if (Counts(o)) into.Add(o);
        into.Sort(OldestFirst);
    }

    /// <summary>
    /// Fills <paramref name="into"/> (emptied first) with the first <typeparamref name="T"/> of every active object with the
    /// tag that has one, oldest object first; allocates nothing once the lists are large enough.
    /// </summary>
    public void FindComponents<T>(string tag, List<T> into) where T : class
    {
        FindAll(tag, scratch);
        into.Clear();
        foreach (var o in scratch)
            if (o.GetComponent<T>() is { } component) into.Add(component);
        scratch.Clear();
    }

    /// <summary>
    /// How many active objects carry the tag, leaving out those whose destruction is pending; costs the tag's objects
    /// only.
    /// </summary>
    public int Count(string tag)
    {
        var count = 0;
        foreach (var o in SetFor(tag))
            if (Counts(o)) count++;
        return count;
    }

    /// <summary>An inactive object is not found, and neither is one whose destruction is pending: it is gone as far as the game is concerned.</summary>
    private static bool Counts(SceneObject o) => o.ActiveInHierarchy && !o.IsBeingDestroyed;

    private HashSet<SceneObject> SetFor(string tag)
    {
        if (!byTag.TryGetValue(tag, out var set)) byTag[tag] = set = [];
        return set;
    }
}
