namespace Korvane.Engine;

/// <summary>The index of scene objects by tag, so that finding or counting by tag costs the tag's objects, not the scene's.</summary>
public sealed class Tags
{
    public const string Untagged = "Untagged";

    private readonly Dictionary<string, HashSet<SceneObject>> byTag = [];

    internal void Add(SceneObject o) => SetFor(o.Tag).Add(o);

    internal void Remove(SceneObject o) => SetFor(o.Tag).Remove(o);

    internal void Move(SceneObject o, string from, string to)
    {
        SetFor(from).Remove(o);
        SetFor(to).Add(o);
    }

    /// <summary>The oldest active object with the tag.</summary>
    public SceneObject? FindFirst(string tag)
    {
        SceneObject? first = null;
        foreach (var o in SetFor(tag))
            if (o.ActiveInHierarchy && (first == null || o.Id < first.Id)) first = o;
        return first;
    }

    /// <summary>Every active object with the tag, oldest first.</summary>
    public List<SceneObject> FindAll(string tag)
    {
        var found = SetFor(tag).Where(o => o.ActiveInHierarchy).ToList();
        found.Sort((a, b) => a.Id.CompareTo(b.Id));
        return found;
    }

    public int Count(string tag)
    {
        var count = 0;
        foreach (var o in SetFor(tag))
            if (o.ActiveInHierarchy) count++;
        return count;
    }

    private HashSet<SceneObject> SetFor(string tag)
    {
        if (!byTag.TryGetValue(tag, out var set)) byTag[tag] = set = [];
        return set;
    }
}
