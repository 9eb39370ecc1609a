using DiceFuse.Engine;
using DiceFuse.Game.Flow;
using DiceFuse.Game.Player;
using DiceFuse.Solver;

namespace DiceFuse.Game.Tests.Solver;

/// <summary>Plays a plan in the headless game through the autopilot, as --plan does.</summary>
internal static class PlannedPlay
{
    /// <summary>Runs until the plan is done (or refused) and the stage is decided, then <paramref name="afterSeconds"/> more.</summary>
    public static HeadlessHost Run(StageFile stage, Plan plan, float afterSeconds = 5f)
    {
        SharedFlags.Reset();
        var host = new HeadlessHost(new MemoryPreferences(), seed: 1);
        GameEntry.Register(host.Runtime, new[] { stage }, playedAlone: true, plan: plan);
        host.Load(GameEntry.SceneName);
        var pilot = Pilot(host);
        host.StepUntil(() => pilot.Failure != null || GameEntry.GameOutcome(host.Runtime) != "playing", 60 * 120);
        host.StepSeconds(afterSeconds);
        return host;
    }

    public static AutopilotScript Pilot(HeadlessHost host) =>
        host.Scene.Find(AutopilotScript.ObjectName)!.GetComponent<AutopilotScript>()!;
}
