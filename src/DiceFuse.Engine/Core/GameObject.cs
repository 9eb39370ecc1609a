namespace DiceFuse.Engine;

/// <summary>
/// A node of the scene: a name, a tag, a layer, an active switch, a transform in the hierarchy and
/// the components that give it behaviour. Objects are made through <see cref="Scene.CreateObject"/>.
/// </summary>
public sealed class GameObject
{
    public const string DefaultTag = "Untagged";

    private readonly List<Component> components = new();
    private bool activeSelf = true;
    private string tag = DefaultTag;

    internal GameObject(Scene scene, string name)
    {
        Scene = scene;
        Name = name;
        Transform = new Transform(this);
    }

    public Scene Scene { get; }
    public string Name { get; set; }

    public string Tag
    {
        get => tag;
        set
        {
            if (tag == value) return;
            var old = tag;
            tag = value;
            Scene.Retagged(this, old);
        }
    }

    /// <summary>Physics layer index, see <see cref="Layers"/>.</summary>
    public int Layer
    {
        get => layer;
        set
        {
            if (layer == value) return;
            layer = value;
            // A ray takes the layer as it is at the cast: one cast before may answer otherwise now.
            Scene.Physics.NoteQueryChange();
        }
    }

    private int layer;

    public Transform Transform { get; }

    /// <summary>True once the object has been removed from its scene; it never comes back.</summary>
    public bool IsRemoved { get; internal set; }

    /// <summary>Creation order in the scene; updates run in this order.</summary>
    internal int SceneIndex { get; set; }

    public IReadOnlyList<Component> Components => components;

    public bool ActiveSelf => activeSelf;

    /// <summary>Active in the scene: this object and all its parents are active and it is not removed.</summary>
    public bool ActiveInHierarchy
    {
        get
        {
            for (var t = Transform; t != null; t = t.Parent)
            {
                if (!t.GameObject.activeSelf || t.GameObject.IsRemoved) return false;
            }
            return true;
        }
    }

    public GameObject? Parent => Transform.Parent?.GameObject;
    public int ChildCount => Transform.ChildCount;
    public GameObject GetChild(int index) => Transform.GetChild(index).GameObject;

    /// <summary>The "does this object still exist" test game code makes before using a reference.</summary>
    public static bool Exists(GameObject? obj) => obj is { IsRemoved: false };

    public void SetActive(bool value)
    {
        if (activeSelf == value) return;
        var wasActive = ActiveInHierarchy;
        activeSelf = value;
        var isActive = ActiveInHierarchy;
        if (wasActive != isActive) Scene.NotifyActivityChanged(this, isActive);
    }

    public T AddComponent<T>() where T : Component, new() => AddComponent(new T());

    public T AddComponent<T>(T component) where T : Component
    {
        if (component.GameObject != null) throw new InvalidOperationException("A component belongs to one object.");
        component.Attach(this);
        components.Add(component);
        Scene.RegisterComponent(component);
        return component;
    }

    public T? GetComponent<T>() where T : class
    {
        foreach (var c in components)
        {
            if (c is T match) return match;
        }
        return null;
    }

    public void GetComponents<T>(List<T> results) where T : class
    {
        foreach (var c in components)
        {
            if (c is T match) results.Add(match);
        }
    }

    /// <summary>This object's components of type T and those of every object below it, depth first.</summary>
    public void GetComponentsInChildren<T>(List<T> results) where T : class
    {
        GetComponents(results);
        for (var i = 0; i < ChildCount; i++) GetChild(i).GetComponentsInChildren(results);
    }

    public T? GetComponentInParent<T>() where T : class
    {
        for (var o = this; o != null; o = o.Parent)
        {
            var c = o.GetComponent<T>();
            if (c != null) return c;
        }
        return null;
    }

    public GameObject? FindChild(string name)
    {
        for (var i = 0; i < ChildCount; i++)
        {
            if (GetChild(i).Name == name) return GetChild(i);
        }
        return null;
    }

    public bool CompareTag(string tag) => Tag == tag;

    public override string ToString() => IsRemoved ? $"{Name} (removed)" : Name;
}
