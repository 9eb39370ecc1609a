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
///
/// Besides those evenly spaced ones, the game marks the frames it will most likely want back (the
/// frame before each move began) and the latest of them get checkpoints of their own, so that taking
/// back the last few moves costs next to nothing. When a new mark pushes the oldest out, that
/// checkpoint is played on to the new mark: the marked checkpoints move along with play, each new one
/// costing the frames of the last few moves. A shadow plays for a share of each frame's time, never a
/// count of frames, so a big board's checkpoints spread over more frames instead of stalling one.
/// </summary>
public sealed partial class Runtime
{
    /// <summary>Twenty seconds at 60 frames a second: a rewind then plays at most a few thousand frames.</summary>
    public const int DefaultCheckpointSpacing = 1200;

    /// <summary>Frames after the load between checkpoints; 0 keeps none, and every rewind plays from the load.</summary>
    public int CheckpointSpacing { get; set; } = DefaultCheckpointSpacing;

    /// <summary>The share of a frame's time a shadow may take after it in the window: an eighth of a 60 Hz frame.</summary>
    public static readonly TimeSpan DefaultShadowTime = TimeSpan.FromMilliseconds(2);

    /// <summary>
    /// Wall time a shadow may play for after each live frame; it plays one frame at least, so it always
    /// gets on. Runs without a window set no limit and count frames instead, to stay repeatable.
    /// </summary>
    public TimeSpan ShadowTimePerFrame { get; set; } = DefaultShadowTime;

    /// <summary>Frames a shadow may play after each live frame at most (tests slow it down with this).</summary>
    public int ShadowFramesPerFrame { get; set; } = int.MaxValue;

    /// <summary>The latest marked frames that are given checkpoints of their own (<see cref="MarkRewindTarget"/>).</summary>
    public int MaxMarkedCheckpoints { get; set; } = 3;

    /// <summary>
    /// Checkpoints kept at most: the latest ones. A checkpoint costs the frames up to it to build, so
    /// on a long stage only the last stretch is covered; a rewind further back plays from the load.
    /// </summary>
    public int MaxCheckpoints { get; set; } = 8;

    // PERF: ordered by frame; a few per stage, so a straight walk finds the one wanted.
    private readonly List<Checkpoint> checkpoints = new();
    // Frames after the load the game asked to keep, ascending: one per move, an int each.
    private readonly List<int> marks = new();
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
        // A new mark goes before whatever the shadow was making: it stops where it stands, kept as a
        // checkpoint to go on from later, and the mark's is made first.
        if (shadow != null && NewestMissingMark() is var mark && mark >= 0 && mark != shadowTarget) ParkShadow();
        if (shadow == null)
        {
            (shadowTarget, shadow) = NextShadow();
            if (shadowTarget < 0) return;
        }
        var live = EnterShadow();
        try
        {
            shadow ??= StartShadow(loadPoint);
            // A rewind that cuts the log short of the target takes the shadow, the nearest stage to it.
            var started = System.Diagnostics.Stopwatch.GetTimestamp();
            for (var budget = ShadowFramesPerFrame; budget > 0 && shadow.Frame < shadowTarget; budget--)
            {
                ReplayFrame(shadow.Frame);
                shadow.Frame++;
                ShadowFramesPlayed++;
                if (System.Diagnostics.Stopwatch.GetElapsedTime(started) >= ShadowTimePerFrame) break;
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
    /// Marks a frame after the load that the game will likely ask to rewind to (the frame before a move
    /// began); the latest <see cref="MaxMarkedCheckpoints"/> marks get checkpoints. Marking a frame
    /// again, as a rebuilt stage does, changes nothing.
    /// </summary>
    public void MarkRewindTarget(int framesSinceLoad)
    {
        if (CheckpointSpacing <= 0 || framesSinceLoad < 0) return;
        var at = marks.BinarySearch(framesSinceLoad);
        if (at < 0) marks.Insert(~at, framesSinceLoad);
    }

    /// <summary>
    /// The frame the next shadow is to stand at, and the checkpoint it is played on from (null: from the
    /// load), or −1 when nothing is missing. The latest marks come first, newest first, for the next
    /// undo wants it; then the spacing's. The checkpoint played on is the nearest below that is not a
    /// latest mark's: so the oldest mark's checkpoint, pushed out by a new mark, becomes the new one.
    /// </summary>
    private (int Target, Checkpoint? From) NextShadow()
    {
        if (CheckpointSpacing <= 0) return (-1, null);
        var spaced = MissingCheckpoint();
        var mark = NewestMissingMark();
        if (mark >= 0) return (mark, TakeCheckpointBelow(mark));
        ForgetSpares();
        return (spaced, spaced < 0 ? null : TakeCheckpointBelow(spaced));
    }

    /// <summary>The newest of the latest marks that has no checkpoint yet, or −1.</summary>
    private int NewestMissingMark()
    {
        var first = Math.Max(0, marks.Count - MaxMarkedCheckpoints);
        for (var i = marks.Count - 1; i >= first; i--)
        {
            var mark = marks[i];
            if (mark <= InputLog.FramesSinceLoad && IndexOfCheckpointAt(mark) < 0) return mark;
        }
        return -1;
    }

    private bool IsWanted(int frame)
    {
        if (IsLatestMark(frame)) return true;
        if (frame % CheckpointSpacing != 0) return false;
        var newest = InputLog.FramesSinceLoad / CheckpointSpacing;
        // The one just below the stretch is kept too: the oldest of the stretch is made from it.
        return frame >= Math.Max(1, newest - MaxCheckpoints) * CheckpointSpacing;
    }

    /// <summary>
    /// Lets go of the checkpoints no longer wanted but the newest two, which stay to be played on to
    /// the next marks: the memory of rewind stays bounded by the checkpoints wanted.
    /// </summary>
    private void ForgetSpares()
    {
        var keep = 2;
        for (var i = checkpoints.Count - 1; i >= 0; i--)
        {
            if (IsWanted(checkpoints[i].Frame) || keep-- > 0) continue;
            checkpoints[i].Scene.Physics.Dispose();
            checkpoints.RemoveAt(i);
        }
    }

    private bool IsLatestMark(int frame)
    {
        var at = marks.BinarySearch(frame);
        return at >= 0 && at >= marks.Count - MaxMarkedCheckpoints;
    }

    private int IndexOfCheckpointAt(int frame)
    {
        for (var i = 0; i < checkpoints.Count; i++)
        {
            if (checkpoints[i].Frame == frame) return i;
        }
        return -1;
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
        for (var i = checkpoints.Count - 1; i >= 0; i--)
        {
            if (checkpoints[i].Frame >= oldest - CheckpointSpacing || IsLatestMark(checkpoints[i].Frame)) continue;
            checkpoints[i].Scene.Physics.Dispose();
            checkpoints.RemoveAt(i);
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
    /// when there is none, passing over the latest marks' checkpoints. The gap it leaves is filled in turn from the one below it, and so on down to
    /// the load: a checkpoint used up by a rewind comes back after one spacing's worth of frames, and
    /// the gap moves down to where a rewind is less likely to want it.
    /// </summary>
    private Checkpoint? TakeCheckpointBelow(int frame)
    {
        for (var i = checkpoints.Count - 1; i >= 0; i--)
        {
            // A latest mark's checkpoint is given up to no other: it is the one an undo wants first.
            if (checkpoints[i].Frame >= frame || IsLatestMark(checkpoints[i].Frame)) continue;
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
            if (checkpoint.Frame <= frame)
            {
                KeepShadowShortOf(frame);
                return checkpoint;
            }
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
        ForgetMarksFrom(frame + 1);
        if (shadow != null && shadow.Frame > frame) Forget(ref shadow);
        for (var i = checkpoints.Count - 1; i >= 0 && checkpoints[i].Frame > frame; i--)
        {
            checkpoints[i].Scene.Physics.Dispose();
            checkpoints.RemoveAt(i);
        }
    }

    /// <summary>
    /// A shadow on its way to a frame past <paramref name="frame"/>, which is being taken back, can no
    /// longer get there; where it stands it is a stage as good as any checkpoint, and is kept as one.
    /// </summary>
    private void KeepShadowShortOf(int frame)
    {
        if (shadow != null && shadowTarget > frame) ParkShadow();
    }

    /// <summary>Keeps the shadow where it stands as a checkpoint; the next shadow may go on from it.</summary>
    private void ParkShadow()
    {
        var at = 0;
        while (at < checkpoints.Count && checkpoints[at].Frame < shadow!.Frame) at++;
        if (at < checkpoints.Count && checkpoints[at].Frame == shadow!.Frame) Forget(ref shadow);
        else checkpoints.Insert(at, shadow!);
        shadow = null;
    }

    private void ForgetCheckpoints()
    {
        foreach (var checkpoint in checkpoints) checkpoint.Scene.Physics.Dispose();
        checkpoints.Clear();
        marks.Clear();
        Forget(ref shadow);
    }

    /// <summary>Forgets the marks at and after <paramref name="frame"/>: those frames are being taken back.</summary>
    private void ForgetMarksFrom(int frame)
    {
        var at = marks.BinarySearch(frame);
        if (at < 0) at = ~at;
        marks.RemoveRange(at, marks.Count - at);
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
