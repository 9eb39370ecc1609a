using System.Runtime.CompilerServices;
using DiceFuse.Engine;
using DiceFuse.Game.Building;
using DiceFuse.Game.Progress;
using DiceFuse.Solver;

namespace DiceFuse.Game.Flow;

/// <summary>
/// What the stage select chose to watch: a stage with the player's best run played back, or with the
/// solver's plan played by the autopilot. It belongs to the runtime, so that every load of the watched
/// stage (a restart the run makes) finds it again.
/// </summary>
public sealed class WatchChoice
{
    public const string SceneName = "Watch";

    private static readonly ConditionalWeakTable<Runtime, WatchChoice> Choices = new();

    public StageFile? Stage { get; private set; }

    /// <summary>The plan the autopilot plays; null for a best run.</summary>
    public Plan? Plan { get; private set; }

    /// <summary>How the best run went when it was kept; null for a plan.</summary>
    public BestRun? Run { get; private set; }

    public static WatchChoice Of(Runtime runtime) => Choices.GetValue(runtime, static _ => new WatchChoice());

    /// <summary>Plays <paramref name="kept"/> back on <paramref name="stage"/>, from the next load on.</summary>
    public static void WatchRun(Runtime runtime, StageFile stage, KeptRun kept)
    {
        var choice = Of(runtime);
        (choice.Stage, choice.Plan, choice.Run) = (stage, null, kept.Run);
        runtime.StartPlayback(kept.Script!, StagePreferences(runtime.Preferences));
        runtime.LoadScene(SceneName);
    }

    /// <summary>Lets the autopilot play <paramref name="plan"/> on <paramref name="stage"/>, the player's input shut out.</summary>
    public static void WatchPlan(Runtime runtime, StageFile stage, Plan plan)
    {
        var choice = Of(runtime);
        (choice.Stage, choice.Plan, choice.Run) = (stage, plan, null);
        runtime.StartPlayback(new InputScript(Array.Empty<InputCommand>()), StagePreferences(runtime.Preferences));
        runtime.LoadScene(SceneName);
    }

    /// <summary>Ends the watching and goes back to the stage select.</summary>
    public static void Stop(Runtime runtime)
    {
        runtime.StopPlayback();
        runtime.LoadScene(StageSelectBuilder.SceneName);
    }

    /// <summary>
    /// A watched stage keeps preferences of its own, as a stage played from a file with no records
    /// does: it neither earns nor spends the player's coins, and only the way it is shown is the player's.
    /// </summary>
    private static MemoryPreferences StagePreferences(IPreferences player)
    {
        var own = new MemoryPreferences();
        own.SetInt(PreferenceKeys.Camera, player.GetInt(PreferenceKeys.Camera, 0));
        own.SetInt(PreferenceKeys.Palette, player.GetInt(PreferenceKeys.Palette, 0));
        return own;
    }
}
