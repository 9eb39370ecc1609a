namespace DiceFuse.Engine;

public sealed partial class Scene
{
    /// <summary>The first active object with this exact name, or null.</summary>
    public GameObject? Find(string name)
    {
        foreach (var obj in objects)
        {
            if (!obj.IsRemoved && obj.Name == name && obj.ActiveInHierarchy) return obj;
        }
        return null;
    }

    /// <summary>The first active object with this exact tag, or null.</summary>
    public GameObject? FindWithTag(string tag)
    {
        foreach (var obj in Carrying(tag))
        {
            if (!obj.IsRemoved && obj.Tag == tag && obj.ActiveInHierarchy) return obj;
        }
        return null;
    }

    /// <summary>Fills <paramref name="results"/> (cleared first) with every active object carrying the tag, in creation order.</summary>
    public void FindAllWithTag(string tag, List<GameObject> results)
    {
        results.Clear();
        foreach (var obj in Carrying(tag))
        {
            if (!obj.IsRemoved && obj.Tag == tag && obj.ActiveInHierarchy) results.Add(obj);
        }
    }

    public int CountWithTag(string tag)
    {
        var count = 0;
        foreach (var obj in Carrying(tag))
        {
            if (!obj.IsRemoved && obj.Tag == tag && obj.ActiveInHierarchy) count++;
        }
        return count;
    }

    /// <summary>The first component of type T on an active object, enabled or not.</summary>
    public T? FindComponent<T>() where T : class
    {
        foreach (var component in components)
        {
            if (component is T match && !component.GameObject.IsRemoved && component.GameObject.ActiveInHierarchy) return match;
        }
        return null;
    }

    /// <summary>Fills <paramref name="results"/> (not cleared) with the components of type T on active objects.</summary>
    public void FindComponents<T>(List<T> results) where T : class
    {
        foreach (var component in components)
        {
            if (component is T match && !component.GameObject.IsRemoved && component.GameObject.ActiveInHierarchy) results.Add(match);
        }
    }
}
