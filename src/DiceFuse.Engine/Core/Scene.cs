using System.Numerics;

namespace DiceFuse.Engine;

/// <summary>
/// One loaded scene: its objects, their components, its physics world and its routines. The frame loop
/// lives in Scene.Frame.cs, finding objects in Scene.Find.cs.
/// </summary>
public sealed partial class Scene
{
    private readonly List<GameObject> objects = new();
    private readonly List<Behaviour> behaviours = new();
    private readonly List<Component> components = new();
    private readonly List<IAnimated> animated = new();
    private readonly List<Canvas> canvases = new();
    private readonly List<Component> drawables = new();
    private readonly List<PendingRemoval> pendingRemovals = new();
    private int nextIndex;

    internal Scene(Runtime runtime, string name)
    {
        Runtime = runtime;
        Name = name;
        Routines = new RoutineRunner(runtime.Time);
        Physics = new PhysicsWorld(this);
    }

    public string Name { get; }
    public Runtime Runtime { get; }
    public RoutineRunner Routines { get; }
    public PhysicsWorld Physics { get; }

    /// <summary>Every object of the scene that is not removed, in creation order.</summary>
    public IReadOnlyList<GameObject> Objects => objects;

    /// <summary>
    /// The interface canvases in the order they were added, removed ones dropped at the frame's end;
    /// active or not. PERF: the layout reads them every frame without searching every component.
    /// </summary>
    internal IReadOnlyList<Canvas> Canvases => canvases;

    /// <summary>
    /// The components the window draws (shapes, figures, particle effects and labels in the world) in the
    /// order they were added, removed ones dropped at the frame's end; active or not. PERF: on a big board
    /// they are a fraction of the components, and the renderer sorts them every frame.
    /// </summary>
    public IReadOnlyList<Component> Drawables => drawables;

    /// <summary>Every component of the scene, in the order they were added.</summary>
    public IReadOnlyList<Component> AllComponents => components;

    public GameObject CreateObject(string name, GameObject? parent = null)
    {
        var obj = new GameObject(this, name) { SceneIndex = nextIndex++ };
        objects.Add(obj);
        if (parent != null) obj.Transform.SetParent(parent.Transform, keepWorld: false);
        return obj;
    }

    /// <summary>Builds a fresh copy of a template at a world position, with no rotation.</summary>
    public GameObject Instantiate(Template template, Vector3 position, GameObject? parent = null)
    {
        var obj = template.Build(this);
        if (parent != null) obj.Transform.SetParent(parent.Transform, keepWorld: false);
        obj.Transform.SetPositionAndRotation(position, Quaternion.Identity);
        return obj;
    }

    /// <summary>Removes the object and its children at the end of this frame.</summary>
    public void Remove(GameObject obj) => pendingRemovals.Add(new PendingRemoval(obj, double.NegativeInfinity));

    /// <summary>Removes the object and its children once <paramref name="seconds"/> of scaled time have passed.</summary>
    public void Remove(GameObject obj, float seconds) => pendingRemovals.Add(new PendingRemoval(obj, Runtime.Time.Time + seconds));

    /// <summary>Removes the object and its children at once.</summary>
    public void RemoveNow(GameObject obj)
    {
        if (obj.IsRemoved) return;
        var wasActive = obj.ActiveInHierarchy;
        obj.Parent?.Transform.DetachChild(obj.Transform);
        MarkRemoved(obj, wasActive);
    }

    private void MarkRemoved(GameObject obj, bool wasActive)
    {
        for (var i = 0; i < obj.ChildCount; i++) MarkRemoved(obj.GetChild(i), wasActive && obj.GetChild(i).ActiveSelf);
        if (wasActive) NotifyActivityChanged(obj, false, childrenToo: false);
        obj.IsRemoved = true;
        foreach (var component in obj.Components) component.OnRemoved();
        Physics.ObjectRemoved(obj);
        removedSinceCompaction = true;
    }

    private bool removedSinceCompaction;

    internal void RegisterComponent(Component component)
    {
        components.Add(component);
        if (component is Behaviour behaviour) behaviours.Add(behaviour);
        if (component is IAnimated moving) animated.Add(moving);
        if (component is Canvas canvas) canvases.Add(canvas);
        if (component is MeshRenderer or SkinnedMeshRenderer or ParticleEffect or WorldLabel) drawables.Add(component);
        Physics.ComponentAdded(component);
    }

    internal void NotifyActivityChanged(GameObject obj, bool active, bool childrenToo = true)
    {
        foreach (var component in obj.Components)
        {
            if (component is Behaviour { Enabled: true } behaviour)
            {
                if (active) behaviour.OnEnable();
                else behaviour.OnDisable();
            }
        }
        Physics.ActivityChanged(obj);
        if (!childrenToo) return;
        for (var i = 0; i < obj.ChildCount; i++)
        {
            var child = obj.GetChild(i);
            if (child.ActiveSelf) NotifyActivityChanged(child, active);
        }
    }

    private void ProcessRemovals()
    {
        var now = Runtime.Time.Time;
        for (var i = 0; i < pendingRemovals.Count; i++)
        {
            var pending = pendingRemovals[i];
            if (pending.At > now) continue;
            RemoveNow(pending.Target);
            pendingRemovals.RemoveAt(i);
            i--;
        }
        if (!removedSinceCompaction) return;
        removedSinceCompaction = false;
        objects.RemoveAll(static o => o.IsRemoved);
        ForgetRemovedTags();
        behaviours.RemoveAll(static b => b.GameObject.IsRemoved);
        components.RemoveAll(static c => c.GameObject.IsRemoved);
        animated.RemoveAll(static a => ((Component)a).GameObject.IsRemoved);
        canvases.RemoveAll(static c => c.GameObject.IsRemoved);
        drawables.RemoveAll(static d => d.GameObject.IsRemoved);
    }

    private readonly record struct PendingRemoval(GameObject Target, double At);
}
