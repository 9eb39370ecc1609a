namespace DiceFuse.Engine;

/// <summary>
/// Checkpoints keep rewinding quick on a long stage. A scene cannot be copied, but it can be built
/// again: between the live frames a shadow of the stage is built from its load and played on through
/// the input log, a few frames at a time, until it stands at the next checkpoint's frame; there it is
/// kept, untouched, and the next shadow starts. A rewind takes up the nearest checkpoint at or before
/// the frame asked for (which uses it up: it becomes the live scene) instead of starting from the load.
/// While a shadow plays, everything beside the scene is swapped for the shadow's own: clock, random
/// sequence, input, sounds, the game's registered values and a copy of the preferences.
/// </summary>
public sealed partial class Runtime
{
    /// <summary>Frames after the load between checkpoints; 0 keeps none, and every rewind plays from the load.</summary>
    public int CheckpointSpacing { get; set; } = 1200;

    /// <summary>Frames a shadow may play after each live frame.</summary>
    public int ShadowFramesPerFrame { get; set; } = 120;

    // PERF: ordered by frame; a few per stage, so a straight walk finds the one wanted.
    private readonly List<Checkpoint> checkpoints = new();
    private Checkpoint? shadow;

    /// <summary>Checkpoints kept for the current load, for tests and the benchmark.</summary>
    public int CheckpointCount => checkpoints.Count;

    /// <summary>Plays the shadow on towards the first checkpoint the stage has gone past but does not have yet.</summary>
    private void AdvanceShadow()
    {
        var wanted = MissingCheckpoint();
        if (wanted < 0 || loadPoint == null) return;
        if (shadow != null && shadow.Frame > wanted) Forget(ref shadow);
        var live = EnterShadow();
        try
        {
            shadow ??= StartShadow(loadPoint);
            for (var budget = ShadowFramesPerFrame; budget > 0 && shadow.Frame < wanted; budget--)
            {
                ReplayFrame(shadow.Frame);
                shadow.Frame++;
            }
            // The shadow's sounds go into the log beside the live ones only while it plays: it keeps its own count.
            var made = Audio.Log.Count - live.Moment.SoundsLogged;
            shadow.Moment = CaptureMoment() with { SoundsLogged = shadow.Moment.SoundsLogged + made };
        }
        finally
        {
            LeaveShadow(live);
        }
        if (shadow.Frame < wanted) return;
        var at = 0;
        while (at < checkpoints.Count && checkpoints[at].Frame < wanted) at++;
        checkpoints.Insert(at, shadow);
        shadow = null;
    }

    /// <summary>The first multiple of the spacing, up to the frames played, that has no checkpoint; −1 when none is missing.</summary>
    private int MissingCheckpoint()
    {
        if (CheckpointSpacing <= 0) return -1;
        var frame = CheckpointSpacing;
        for (var i = 0; i < checkpoints.Count && checkpoints[i].Frame == frame; i++) frame += CheckpointSpacing;
        return frame <= InputLog.FramesSinceLoad ? frame : -1;
    }

    private Checkpoint StartShadow(LoadPoint point)
    {
        RestoreMoment(point.Moment, Random.StateAfter(point.Moment.Random.Draws));
        replayPreferences = point.Preferences.Copy();
        Build(point.SceneName);
        return new Checkpoint(Scene!, point.Moment, replayPreferences);
    }

    /// <summary>Swaps the live stage out for the shadow; gives what puts the live stage back.</summary>
    private LiveStage EnterShadow()
    {
        var live = new LiveStage(Scene, CaptureMoment(), Audio.Pending.Count, pendingLoad, Analytics, Haptics);
        Analytics = quiet;
        Haptics = quiet;
        if (shadow != null)
        {
            Scene = shadow.Scene;
            replayPreferences = shadow.Preferences;
            RestoreMoment(shadow.Moment, shadow.Moment.Random);
        }
        return live;
    }

    private void LeaveShadow(LiveStage live)
    {
        // The shadow's sounds were heard when the stage was first played.
        Audio.TruncateLog(live.Moment.SoundsLogged);
        Audio.TruncatePending(live.PendingSounds);
        RestoreMoment(live.Moment, live.Moment.Random);
        Scene = live.Scene;
        pendingLoad = live.PendingLoad;
        replayPreferences = null;
        Analytics = live.Analytics;
        Haptics = live.Haptics;
    }

    /// <summary>
    /// Takes out the nearest checkpoint at or before <paramref name="frame"/>, or null to start from the
    /// load, and drops every checkpoint and shadow past that frame: the frames after it are being taken back.
    /// </summary>
    private Checkpoint? TakeCheckpoint(int frame)
    {
        if (shadow != null && shadow.Frame > frame) Forget(ref shadow);
        for (var i = checkpoints.Count - 1; i >= 0; i--)
        {
            var checkpoint = checkpoints[i];
            checkpoints.RemoveAt(i);
            if (checkpoint.Frame <= frame) return checkpoint;
            checkpoint.Scene.Physics.Dispose();
        }
        return null;
    }

    private void ForgetCheckpoints()
    {
        foreach (var checkpoint in checkpoints) checkpoint.Scene.Physics.Dispose();
        checkpoints.Clear();
        Forget(ref shadow);
    }

    private static void Forget(ref Checkpoint? checkpoint)
    {
        checkpoint?.Scene.Physics.Dispose();
        checkpoint = null;
    }

    /// <summary>A stage built again and kept at a frame: its scene and what stood beside it then.</summary>
    private sealed class Checkpoint(Scene scene, Moment moment, MemoryPreferences preferences)
    {
        public Scene Scene { get; } = scene;
        public Moment Moment { get; set; } = moment;
        public MemoryPreferences Preferences { get; } = preferences;

        /// <summary>Frames after the load that this stage has played.</summary>
        public int Frame { get; set; }
    }

    private sealed record LiveStage(Scene? Scene, Moment Moment, int PendingSounds, string? PendingLoad, IAnalytics Analytics, IHaptics Haptics);
}
