namespace DiceFuse.Engine;

/// <summary>
/// Holds named triggers and bool flags and runs its controller's state machine once a frame. A trigger
/// stays set until a transition uses it, it is reset, or the state changes; setting it twice before
/// that counts once. A trigger asked for in one state never moves a later state: leaving a state drops
/// every trigger still waiting in it.
/// </summary>
public sealed class Animator : Component, IAnimated
{
    private readonly HashSet<string> triggers = new();
    private readonly Dictionary<string, bool> flags = new();

    public Animator(AnimatorController controller)
    {
        Controller = controller;
        State = controller.EntryState;
    }

    public AnimatorController Controller { get; }

    /// <summary>Whether the state machine also runs while the game is paused, as a menu's must.</summary>
    public bool AdvancesWhilePaused { get; init; }
    public string State { get; private set; }

    /// <summary>Seconds of scaled time spent in the current state.</summary>
    public float StateTime { get; private set; }

    /// <summary>The log keeps at most this many of the latest triggers, so a long game does not grow it for ever.</summary>
    public const int TriggerLogLimit = 1024;

    private const int HalfLog = TriggerLogLimit / 2;

    private readonly List<string> triggerLog = new();

    /// <summary>The triggers set lately, oldest first: lets tests see what the game asked for. One list for the animator's life.</summary>
    public IReadOnlyList<string> TriggerLog => triggerLog;

    public void SetTrigger(string name) => SetTrigger(name, 1);

    /// <summary>Sets the trigger as <paramref name="times"/> calls of <see cref="SetTrigger(string)"/> in a row would, the log included.</summary>
    public void SetTrigger(string name, int times)
    {
        if (times <= 0) return;
        triggers.Add(name);
        // Room for what this call adds, up to the limit, in one go: the log is not grown again and again.
        triggerLog.EnsureCapacity(Math.Min(TriggerLogLimit, triggerLog.Count + times));
        var left = times;
        var added = 0;
        while (left > 0)
        {
            // Some triggers are set every frame while a state lasts; drop the older half when the log is full.
            if (triggerLog.Count >= TriggerLogLimit)
            {
                triggerLog.RemoveRange(0, HalfLog);
                // Once the log holds this call's trigger alone, another round of halving and filling
                // leaves it as it was: only the last round tells.
                if (added >= TriggerLogLimit && left > HalfLog) left = (left - 1) % HalfLog + 1;
            }
            var room = Math.Min(left, TriggerLogLimit - triggerLog.Count);
            for (var i = 0; i < room; i++) triggerLog.Add(name);
            left -= room;
            added += room;
        }
    }

    public void ResetTrigger(string name) => triggers.Remove(name);

    public bool IsTriggerSet(string name) => triggers.Contains(name);

    public void SetBool(string name, bool value) => flags[name] = value;

    public bool GetBool(string name) => flags.TryGetValue(name, out var value) && value;

    public void Advance(FrameTime time)
    {
        StateTime += time.DeltaTime;
        var transitions = Controller.Transitions;
        for (var i = 0; i < transitions.Count; i++)
        {
            var t = transitions[i];
            if (t.From != null && t.From != State) continue;
            if (t.Trigger != null)
            {
                if (!triggers.Remove(t.Trigger)) continue;
            }
            else if (t.Flag != null && GetBool(t.Flag) != t.FlagValue) continue;
            if (t.To == State && t.Trigger == null) continue;
            State = t.To;
            StateTime = 0;
            triggers.Clear();
            return;
        }
    }
}
