using System.Globalization;

namespace DiceFuse.Engine;

/// <summary>
/// Everything the player did, frame by frame, since the runtime started: each frame's length and the
/// input it read, and the clicks and typing that came between frames. The stage since its last load
/// can be played again from it exactly, and the whole run can be written out as an input script.
/// </summary>
public sealed class InputLog
{
    // PERF: room for a minute at 60 frames a second before the log first grows; it grows by doubling after.
    private readonly List<LoggedFrame> frames = new(3600);
    private readonly List<LoggedAction> actions = new();
    private int loadFrame;
    private int loadAction;

    /// <summary>Frames played since the scene was last loaded.</summary>
    public int FramesSinceLoad => frames.Count - loadFrame;

    internal void SceneLoaded()
    {
        loadFrame = frames.Count;
        loadAction = actions.Count;
    }

    internal void FrameBegun(double start, float seconds, InputReading input, System.Numerics.Vector2 screen) =>
        frames.Add(new LoggedFrame(start, seconds, input, screen, actions.Count, new System.Numerics.Vector2(input.H, input.V)));

    /// <summary>The stick as the last frame left it.</summary>
    internal void FrameEnded(float h, float v) => frames[^1] = frames[^1] with { StickAtEnd = new System.Numerics.Vector2(h, v) };

    /// <summary>
    /// A click or typing: between frames it belongs to the frame that comes next; inside a frame (made
    /// in the player's place) to the frame under way.
    /// </summary>
    internal void Acted(InputCommandKind kind, string text, bool byKey, bool inFrame) =>
        actions.Add(new LoggedAction(new InputCommand(0, kind, 0, 0, text, 0), byKey, inFrame));

    /// <summary>The frame <paramref name="index"/> frames after the load.</summary>
    internal LoggedFrame FrameAfterLoad(int index) => frames[loadFrame + index];

    /// <summary>Does again the clicks and typing that came before frame <paramref name="index"/> after the load.</summary>
    internal void ApplyActionsBefore(int index, Runtime runtime)
    {
        var end = frames[loadFrame + index].ActionEnd;
        for (var i = ActionStart(index); i < end; i++)
        {
            if (!actions[i].InFrame) InputScript.Apply(actions[i].Command, runtime);
        }
    }

    /// <summary>Forgets the frames after the first <paramref name="framesSinceLoad"/> of this load, and any action waiting for a frame.</summary>
    internal void TruncateTo(int framesSinceLoad)
    {
        var keep = loadFrame + framesSinceLoad;
        if (keep < frames.Count) frames.RemoveRange(keep, frames.Count - keep);
        var actionsKept = ActionsKept(framesSinceLoad);
        if (actionsKept < actions.Count) actions.RemoveRange(actionsKept, actions.Count - actionsKept);
    }

    /// <summary>A copy of the frames of this load from <paramref name="framesSinceLoad"/> on, with their actions, as <see cref="TruncateTo"/> would cut them off.</summary>
    internal LogStretch CopyFrom(int framesSinceLoad, int load)
    {
        var start = loadFrame + framesSinceLoad;
        var actionStart = ActionsKept(framesSinceLoad);
        return new LogStretch(load, framesSinceLoad, start, actionStart, frames.GetRange(start, frames.Count - start).ToArray(), actions.GetRange(actionStart, actions.Count - actionStart).ToArray());
    }

    /// <summary>Cuts the log where <paramref name="stretch"/> was copied from and puts the stretch back in its place.</summary>
    internal void Splice(LogStretch stretch)
    {
        TruncateTo(stretch.From);
        if (frames.Count != stretch.FrameIndex || actions.Count != stretch.ActionIndex)
            throw new InvalidOperationException("The log before the stretch has changed since it was copied.");
        frames.AddRange(stretch.Frames);
        actions.AddRange(stretch.Actions);
    }

    /// <summary>Where the current load begins in the log, to come back to with <see cref="ReturnToLoad"/>.</summary>
    internal (int Frame, int Action) LoadMark => (loadFrame, loadAction);

    /// <summary>Makes an earlier load, marked by <see cref="LoadMark"/>, the current one again; its frames are still in the log.</summary>
    internal void ReturnToLoad((int Frame, int Action) mark) => (loadFrame, loadAction) = mark;

    private int ActionsKept(int framesSinceLoad)
    {
        var kept = ActionStart(framesSinceLoad);
        // What the last frame kept did in the player's place stays with it.
        while (framesSinceLoad > 0 && kept < actions.Count && actions[kept].InFrame) kept++;
        return kept;
    }

    /// <summary>
    /// Seconds from <paramref name="at"/> to halfway through the last frame after <paramref name="pressed"/>
    /// that still held the key down, or 0 when it was let go at once; times are counted from <paramref name="origin"/>.
    /// </summary>
    private double HeldFor(int pressed, InputKey key, double at, double origin)
    {
        var last = pressed;
        while (last + 1 < frames.Count && frames[last + 1].Input.IsHeld(key) && !frames[last + 1].Input.WasPressed(key)) last++;
        if (last == pressed) return 0;
        return Math.Round(frames[last].Start - origin + frames[last].Seconds / 2 - at, 4);
    }

    private int ActionStart(int index) => index == 0 ? loadAction : frames[loadFrame + index - 1].ActionEnd;

    /// <summary>
    /// Writes the run as an input script. Each command carries a time halfway through the frame before
    /// the one that first saw it, so that a replay with the same frame lengths applies it before that
    /// same frame, whatever the rounding of the written time. Keys are written as keys, and the clicks
    /// they made are left to them. What was done inside a frame in the player's place (the autopilot's
    /// stick and clicks) is written for that frame, as if done just before it: nothing in the frame
    /// reads the stick or the buttons ahead of the autopilot. With <paramref name="seed"/>, the script
    /// starts with it, so that it replays the same game without a seed being given. It ends with the
    /// count of frames played, so that a replay stops on the frame the run stopped on.
    /// </summary>
    public void WriteScript(TextWriter writer, int? seed = null) => Write(writer, seed, 0, 0, null, 0);

    /// <summary>
    /// Writes the frames of the current load alone as an input script, timed from the load, which plays
    /// them again from a fresh load of the same scene (every load starts the random sequence afresh).
    /// With <paramref name="opening"/>, the script first presses that key on a frame of its own lasting
    /// <paramref name="openingSeconds"/>, and the load's frames follow that frame: the way into the
    /// load, for a load that began otherwise than a fresh one does.
    /// </summary>
    public void WriteLoadScript(TextWriter writer, int? seed, InputKey? opening = null, float openingSeconds = 0) =>
        Write(writer, seed, loadFrame, loadAction, opening, opening == null ? 0 : openingSeconds);

    private void Write(TextWriter writer, int? seed, int firstFrame, int firstAction, InputKey? opening, double delay)
    {
        writer.WriteLine("# DiceFuse input as played: SECONDS COMMAND ARGS");
        if (seed is { } drawnBy) writer.WriteLine(FormattableString.Invariant($"seed {drawnBy}"));
        if (opening is { } key) writer.WriteLine($"0 key {key}");
        var origin = firstFrame < frames.Count ? frames[firstFrame].Start : 0;
        var h = 0f;
        var v = 0f;
        var first = firstAction;
        var keys = Enum.GetValues<InputKey>();
        for (var i = firstFrame; i < frames.Count; i++)
        {
            var frame = frames[i];
            var at = (i == firstFrame ? 0 : frame.Start - origin - frames[i - 1].Seconds / 2) + delay;
            if (i == firstFrame && delay > 0) at = delay / 2;
            var time = at.ToString("0.####", CultureInfo.InvariantCulture);
            for (var a = first; a < frame.ActionEnd; a++)
            {
                if (!actions[a].InFrame) WriteAction(writer, time, actions[a]);
            }
            first = frame.ActionEnd;
            var inFrameEnd = i + 1 < frames.Count ? frames[i + 1].ActionEnd : actions.Count;
            for (var a = first; a < inFrameEnd; a++)
            {
                if (actions[a].InFrame) WriteAction(writer, time, actions[a]);
            }
            foreach (var pressed in keys)
            {
                if (!frame.Input.WasPressed(pressed)) continue;
                var hold = HeldFor(i, pressed, at - delay, origin);
                writer.WriteLine(hold > 0 ? $"{time} key {pressed} {hold.ToString("0.####", CultureInfo.InvariantCulture)}" : $"{time} key {pressed}");
            }
            if (frame.StickAtEnd.X == h && frame.StickAtEnd.Y == v) continue;
            h = frame.StickAtEnd.X;
            v = frame.StickAtEnd.Y;
            writer.WriteLine($"{time} stick {h.ToString("R", CultureInfo.InvariantCulture)} {v.ToString("R", CultureInfo.InvariantCulture)}");
        }
        var opened = opening == null ? 0 : 1;
        writer.WriteLine(FormattableString.Invariant($"end {frames.Count - firstFrame + opened}"));
    }

    private static void WriteAction(TextWriter writer, string time, LoggedAction action)
    {
        if (action.ByKey) return;
        var word = action.Command.Kind == InputCommandKind.Click ? "click" : "type";
        var text = action.Command.Kind == InputCommandKind.Type ? TypedText.Write(action.Command.Text) : action.Command.Text;
        writer.WriteLine($"{time} {word} {text}");
    }
}
