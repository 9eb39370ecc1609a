namespace DiceFuse.Engine;

/// <summary>
/// A component the engine calls. One frame runs: starts, physics steps (contacts), <see cref="Update"/>,
/// routines, animators, <see cref="LateUpdate"/>, drawing (<see cref="OnGui"/>), end-of-frame routines,
/// removals. Hooks run only while the behaviour is enabled and its object active.
/// </summary>
public abstract class Behaviour : Component
{
    protected Behaviour() => Handlers = ContactHandlerTable.Of(GetType());

    internal bool Started { get; set; }

    /// <summary>The contact hooks this kind of behaviour overrides; the physics skips the others.</summary>
    internal ContactHandlers Handlers { get; }

    /// <summary>A behaviour of the menus that goes on while the game is paused (its update, then its after-update).</summary>
    protected internal virtual bool UpdatesWhilePaused => false;

    /// <summary>Once, before the first update or contact, also for objects enabled later.</summary>
    protected internal virtual void Start()
    {
    }

    /// <summary>Every frame; <see cref="FrameTime.DeltaTime"/> is the scaled frame time.</summary>
    protected internal virtual void Update()
    {
    }

    /// <summary>Every frame, after all updates, routines and animators.</summary>
    protected internal virtual void LateUpdate()
    {
    }

    /// <summary>
    /// When the behaviour is switched on, or its object becomes active in the scene, after it was added;
    /// not for the adding itself, so a builder can set its fields first. Runs at once, inside the call that
    /// made the change.
    /// </summary>
    protected internal virtual void OnEnable()
    {
    }

    /// <summary>When the behaviour is switched off, or its object stops being active or is removed; at once.</summary>
    protected internal virtual void OnDisable()
    {
    }

    /// <summary>Physics step: a trigger pair began to overlap. Inside a step the frame time is the step length.</summary>
    protected internal virtual void OnTriggerEnter(Collider other)
    {
    }

    /// <summary>Physics step: a trigger pair still overlaps, once per step.</summary>
    protected internal virtual void OnTriggerStay(Collider other)
    {
    }

    /// <summary>
    /// Physics step: a trigger pair stopped overlapping, or one of its volumes was switched off, deactivated
    /// or removed since the last step. Once per pair, to the side that is still active.
    /// </summary>
    protected internal virtual void OnTriggerExit(Collider other)
    {
    }

    /// <summary>Physics step: two solid volumes, at least one on a dynamic body, began to touch; with the contact points.</summary>
    protected internal virtual void OnCollisionEnter(Collision collision)
    {
    }

    /// <summary>Physics step: the two volumes still touch, once per step.</summary>
    protected internal virtual void OnCollisionStay(Collision collision)
    {
    }

    /// <summary>Physics step: the two volumes no longer touch; once per pair, like <see cref="OnTriggerExit"/>.</summary>
    protected internal virtual void OnCollisionExit(Collision collision)
    {
    }

    /// <summary>Drawing: immediate-mode labels on top of the interface.</summary>
    protected internal virtual void OnGui(ImmediateGui gui)
    {
    }

    /// <summary>Starts a routine; its first step runs inside this call.</summary>
    public Routine StartRoutine(IEnumerator<Wait> steps) => Scene.Routines.Start(this, steps);

    private protected override void OnEnabledChanged(bool value)
    {
        if (!GameObject.ActiveInHierarchy) return;
        if (value) OnEnable();
        else OnDisable();
    }
}
