namespace DiceFuse.Engine;

/// <summary>A part of a scene object. Behaviours add engine hooks; other components are data the engine reads.</summary>
public abstract class Component
{
    private bool enabled = true;

    public GameObject GameObject { get; private set; } = null!;
    public Transform Transform => GameObject.Transform;
    public Scene Scene => GameObject.Scene;
    public Runtime Runtime => GameObject.Scene.Runtime;
    public FrameTime Time => GameObject.Scene.Runtime.Time;

    /// <summary>A disabled component is skipped by the engine: no hooks for behaviours, no volume for colliders.</summary>
    public bool Enabled
    {
        get => enabled;
        set
        {
            if (enabled == value) return;
            enabled = value;
            OnEnabledChanged(value);
        }
    }

    /// <summary>Enabled and on an object that is active in the scene.</summary>
    public bool IsActiveAndEnabled => enabled && GameObject.ActiveInHierarchy;

    internal void Attach(GameObject owner) => GameObject = owner;

    private protected virtual void OnEnabledChanged(bool value)
    {
    }

    /// <summary>Called once, when the object is removed from the scene.</summary>
    protected internal virtual void OnRemoved()
    {
    }

    public T? GetComponent<T>() where T : class => GameObject.GetComponent<T>();
}
