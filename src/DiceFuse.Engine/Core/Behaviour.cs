namespace DiceFuse.Engine;

/// <summary>
/// A component the engine calls. One frame runs: starts, physics steps (contacts), <see cref="Update"/>,
/// routines, animators, <see cref="LateUpdate"/>, drawing (<see cref="OnGui"/>), end-of-frame routines,
/// removals. Hooks run only while the behaviour is enabled and its object active.
/// </summary>
public abstract class Behaviour : Component
{
    internal bool Started { get; set; }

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

    protected internal virtual void OnEnable()
    {
    }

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

    protected internal virtual void OnTriggerExit(Collider other)
    {
    }

    protected internal virtual void OnCollisionEnter(Collision collision)
    {
    }

    protected internal virtual void OnCollisionStay(Collision collision)
    {
    }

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
