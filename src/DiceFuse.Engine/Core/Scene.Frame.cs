namespace DiceFuse.Engine;

public sealed partial class Scene
{
    /// <summary>
    /// Runs one frame in the engine's fixed order: starts, physics steps with their contacts, updates,
    /// frame routines, animators and particles, after-updates, drawing, end-of-frame routines, removals.
    /// A paused frame runs the starts, the updates of the behaviours that run while paused, the
    /// animators that run while paused, the drawing and the removals.
    /// </summary>
    internal void RunFrame(IFrameDrawer? drawer, bool paused = false)
    {
        RunStarts();
        if (paused)
        {
            RunPausedUpdates();
            AdvancePausedAnimators();
            drawer?.Draw(this);
            ProcessRemovals();
            return;
        }
        Physics.Simulate(Runtime.Time);
        RunUpdates();
        Routines.ResumeFrameRoutines();
        AdvanceAnimated();
        RunLateUpdates();
        drawer?.Draw(this);
        Routines.ResumeEndOfFrameRoutines();
        ProcessRemovals();
    }

    /// <summary>Starts a behaviour that has not started yet; contacts and updates call it first.</summary>
    internal static void EnsureStarted(Behaviour behaviour)
    {
        if (behaviour.Started) return;
        behaviour.Started = true;
        behaviour.Start();
    }

    private void RunStarts()
    {
        // PERF: index loop, no copies; behaviours added by a start are started in the same pass.
        for (var i = 0; i < behaviours.Count; i++)
        {
            var behaviour = behaviours[i];
            if (!behaviour.Started && behaviour.IsActiveAndEnabled) EnsureStarted(behaviour);
        }
    }

    private void RunUpdates()
    {
        var count = behaviours.Count;
        for (var i = 0; i < count; i++)
        {
            var behaviour = behaviours[i];
            // Objects made during this pass wait for the next frame's starts.
            if (!behaviour.Started || !behaviour.IsActiveAndEnabled) continue;
            behaviour.Update();
        }
    }

    private void RunPausedUpdates()
    {
        var count = behaviours.Count;
        for (var i = 0; i < count; i++)
        {
            var behaviour = behaviours[i];
            if (!behaviour.Started || !behaviour.IsActiveAndEnabled || !behaviour.UpdatesWhilePaused) continue;
            behaviour.Update();
            behaviour.LateUpdate();
        }
    }

    private void AdvancePausedAnimators()
    {
        var count = animated.Count;
        for (var i = 0; i < count; i++)
        {
            if (animated[i] is Animator { AdvancesWhilePaused: true, IsActiveAndEnabled: true } animator) animator.Advance(Runtime.Time);
        }
    }

    private void AdvanceAnimated()
    {
        var time = Runtime.Time;
        var count = animated.Count;
        for (var i = 0; i < count; i++)
        {
            var component = animated[i];
            if (((Component)component).IsActiveAndEnabled) component.Advance(time);
        }
    }

    private void RunLateUpdates()
    {
        var count = behaviours.Count;
        for (var i = 0; i < count; i++)
        {
            var behaviour = behaviours[i];
            if (!behaviour.Started || !behaviour.IsActiveAndEnabled) continue;
            behaviour.LateUpdate();
        }
    }

    /// <summary>Calls every immediate-mode draw hook; the desktop renderer calls this while drawing.</summary>
    public void DrawGui(ImmediateGui gui)
    {
        var count = behaviours.Count;
        for (var i = 0; i < count; i++)
        {
            var behaviour = behaviours[i];
            if (behaviour.Started && behaviour.IsActiveAndEnabled) behaviour.OnGui(gui);
        }
    }
}
