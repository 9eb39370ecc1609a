namespace DiceFuse.Engine;

/// <summary>
/// Checkpoints keep rewinding quick on a long stage. A scene cannot be copied, but it can be built
/// again: between the live frames a shadow of the stage, taken from the checkpoint below (the first
/// one built from the load) is played on through the input log, a few frames at a time, until it
/// stands at the checkpoint's frame; there it is kept, untouched. The checkpoint it was taken from is
/// then made again the same way, and so on down to the oldest one kept, which is made from the one
/// just below the kept stretch; so each new checkpoint costs the stretch's frames once, however long
/// the stage has gone on, and the newest checkpoints are the first back. Only a checkpoint that a
/// rewind used up, with none left below it, is made again from the load. A
/// rewind takes up the nearest checkpoint at or before the frame asked for (which uses it up: it
/// becomes the live scene) instead of starting from the load. While a shadow plays, everything beside the scene is swapped for the shadow's own: clock, random
/// sequence, input, sounds, the game's registered values and a copy of the preferences.
/// </summary>
public sealed partial class Runtime
{
    /// <summary>Twenty seconds at 60 frames a second: a rewind then plays at most a few thousand frames.</summary>
    public const int DefaultCheckpointSpacing = 1200;

    /// <summary>Frames after the load between checkpoints; 0 keeps none, and every rewind plays from the load.</summary>
    public int CheckpointSpacing { get; set; } = DefaultCheckpointSpacing;

    /// <summary>Frames a shadow may play after each live frame.</summary>
    public int ShadowFramesPerFrame { get; set; } = 120;

    /// <summary>
    /// Checkpoints kept at most: the latest ones. A checkpoint costs the frames up to it to build, so
    /// on a long stage only the last stretch is covered; a rewind further back plays from the load.
    /// </summary>
    public int MaxCheckpoints { get; set; } = 8;

    // PERF: ordered by frame; a few per stage, so a straight walk finds the one wanted.
    private readonly List<Checkpoint> checkpoints = new();
    private Checkpoint? shadow;
    private int shadowTarget;

    /// <summary>Checkpoints kept for the current load, for tests and the benchmark.</summary>
    public int CheckpointCount => checkpoints.Count;

    /// <summary>Frames the shadows have played since the runtime started, for tests and the benchmark.</summary>
    public long ShadowFramesPlayed { get; private set; }

    /// <summary>
    /// Plays the shadow on towards its checkpoint frame, picking the frame first if it has none: the
    /// lowest one the stage has gone past but has no checkpoint for.
    /// </summary>
    private void AdvanceShadow()
    {
        if (loadPoint == null) return;
        if (shadow == null)
        {
            shadowTarget = MissingCheckpoint();
            if (shadowTarget < 0) return;
            shadow = TakeCheckpointBelow(shadowTarget);
        }
        var live = EnterShadow();
        try
        {
            shadow ??= StartShadow(loadPoint);
            // A rewind that cuts the log short of the target takes the shadow, the nearest stage to it.
            for (var budget = ShadowFramesPerFrame; budget > 0 && shadow.Frame < shadowTarget; budget--)
            {
                ReplayFrame(shadow.Frame);
                shadow.Frame++;
                ShadowFramesPlayed++;
            }
            // The shadow's sounds go into the log beside the live ones only while it plays: it keeps its own count.
            var made = Audio.Log.Count - live.Moment.SoundsLogged;
            shadow.Moment = CaptureMoment() with { SoundsLogged = shadow.Moment.SoundsLogged + made };
        }
        finally
        {
            LeaveShadow(live);
        }
        if (shadow.Frame < shadowTarget) return;
        var at = 0;
        while (at < checkpoints.Count && checkpoints[at].Frame < shadowTarget) at++;
        checkpoints.Insert(at, shadow);
        shadow = null;
    }

    /// <summary>
    /// The first checkpoint frame of the latest stretch (multiples of the spacing, up to the frames
    /// played, at most <see cref="MaxCheckpoints"/> of them) that has no checkpoint; −1 when none is
    /// missing. The checkpoint just below the stretch is kept until the oldest of the stretch has been
    /// made from it, so that playing on never sends a shadow back to the load; older ones are let go.
    /// </summary>
    private int MissingCheckpoint()
    {
        if (CheckpointSpacing <= 0 || MaxCheckpoints <= 0) return -1;
        var newest = InputLog.FramesSinceLoad / CheckpointSpacing;
        var oldest = Math.Max(1, newest - MaxCheckpoints + 1) * CheckpointSpacing;
        while (checkpoints.Count > 0 && checkpoints[0].Frame < oldest - CheckpointSpacing)
        {
            checkpoints[0].Scene.Physics.Dispose();
            checkpoints.RemoveAt(0);
        }
        var frame = oldest;
        foreach (var checkpoint in checkpoints)
        {
            if (checkpoint.Frame < frame) continue;
            if (checkpoint.Frame > frame) break;
            frame += CheckpointSpacing;
        }
        return frame <= newest * CheckpointSpacing ? frame : -1;
    }

    /// <summary>
    /// Takes out the checkpoint nearest below <paramref name="frame"/> to play on as the shadow, or null
    /// when there is none. The gap it leaves is filled in turn from the one below it, and so on down to
    /// the load: a checkpoint used up by a rewind comes back after one spacing's worth of frames, and
    /// the gap moves down to where a rewind is less likely to want it.
    /// </summary>
    private Checkpoint? TakeCheckpointBelow(int frame)
    {
        for (var i = checkpoints.Count - 1; i >= 0; i--)
        {
            if (checkpoints[i].Frame >= frame) continue;
            var taken = checkpoints[i];
            checkpoints.RemoveAt(i);
            return taken;
        }
        return null;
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
    /// Takes out the nearest checkpoint (or the shadow, if it is nearer) at or before
    /// <paramref name="frame"/>, or null to start from the load, and drops every checkpoint and shadow
    /// past that frame: the frames after it are being taken back.
    /// </summary>
    private Checkpoint? TakeCheckpoint(int frame)
    {
        if (shadow != null && shadow.Frame > frame) Forget(ref shadow);
        for (var i = checkpoints.Count - 1; i >= 0; i--)
        {
            var checkpoint = checkpoints[i];
            if (checkpoint.Frame <= frame && shadow != null && shadow.Frame > checkpoint.Frame) break;
            checkpoints.RemoveAt(i);
            if (checkpoint.Frame <= frame) return checkpoint;
            checkpoint.Scene.Physics.Dispose();
        }
        // The shadow on its way is a stage at its frame as good as any checkpoint, and may be nearer.
        var nearest = shadow;
        shadow = null;
        return nearest;
    }

    /// <summary>Lets go of the checkpoints, and the shadow, past <paramref name="frame"/>: the frames they were made from are being replaced.</summary>
    private void ForgetCheckpointsAfter(int frame)
    {
        if (shadow != null && shadow.Frame > frame) Forget(ref shadow);
        for (var i = checkpoints.Count - 1; i >= 0 && checkpoints[i].Frame > frame; i--)
        {
            checkpoints[i].Scene.Physics.Dispose();
            checkpoints.RemoveAt(i);
        }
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
