namespace DiceFuse.Engine;

// Objects by tag. A blast asks for the pads and a recount for the dice, often many times in one frame
// of a big board: each tag keeps the objects that carry it, in creation order, so that a search walks
// a handful of objects rather than the whole scene. An entry may outlive its object's removal or a
// change of tag until the next removals are tidied; every search checks the object as it is.
public sealed partial class Scene
{
    private readonly Dictionary<string, List<GameObject>> tagged = new();

    /// <summary>The objects that took the tag, with stale entries; the untagged are the whole scene.</summary>
    private List<GameObject> Carrying(string tag)
    {
        if (tag == GameObject.DefaultTag) return objects;
        return tagged.TryGetValue(tag, out var list) ? list : NoObjects;
    }

    // Never filled: what a tag nobody carries is searched in.
    private static readonly List<GameObject> NoObjects = new();

    internal void Retagged(GameObject obj, string oldTag)
    {
        if (oldTag != GameObject.DefaultTag && tagged.TryGetValue(oldTag, out var old))
        {
            var at = old.LastIndexOf(obj);
            if (at >= 0) old.RemoveAt(at);
        }
        if (obj.Tag == GameObject.DefaultTag) return;
        if (!tagged.TryGetValue(obj.Tag, out var list))
        {
            list = new List<GameObject>();
            tagged.Add(obj.Tag, list);
        }
        // Objects are nearly always tagged as they are built, so the new entry belongs at the end.
        var index = list.Count;
        while (index > 0 && list[index - 1].SceneIndex > obj.SceneIndex) index--;
        list.Insert(index, obj);
    }

    private void ForgetRemovedTags()
    {
        foreach (var list in tagged.Values) list.RemoveAll(static o => o.IsRemoved);
    }
}
