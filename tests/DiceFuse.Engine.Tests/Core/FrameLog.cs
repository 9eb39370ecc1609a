/*
 * Appends labelled entries to a list that the caller owns, so several behaviours can share one
 * timeline and a test can compare the whole order at once. Start logs before it starts the
 * routine, so the log shows whether the routine's first step ran at once.
 */
using DiceFuse.Engine;

namespace DiceFuse.Engine.Tests.Core;

/// <summary>A behaviour that writes each hook it receives into a shared log, to pin the frame order.</summary>
internal sealed class FrameLog : Behaviour
{
    public FrameLog(List<string> log, string name = "a")
    {
        Log = log;
        Label = name;
    }

    public List<string> Log { get; }
    public string Label { get; }

    protected internal override void Start()
    {
        Log.Add($"{Label}.start");
        StartRoutine(Steps());
    }

    protected internal override void Update() => Log.Add($"{Label}.update");

    protected internal override void LateUpdate() => Log.Add($"{Label}.late");

    private IEnumerator<Wait> Steps()
    {
        Log.Add($"{Label}.routine-first");
        yield return Wait.EndOfFrame;
        Log.Add($"{Label}.routine-end-of-frame");
        yield return Wait.NextFrame;
        Log.Add($"{Label}.routine-next-frame");
    }
}
