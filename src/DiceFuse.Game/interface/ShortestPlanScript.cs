using System.Runtime.CompilerServices;
using DiceFuse.Engine;
using DiceFuse.Game.Building;
using DiceFuse.Game.Flow;
using DiceFuse.Game.Progress;
using DiceFuse.Solver;

namespace DiceFuse.Game.Interface;

/// <summary>
/// On the win screen, the player's rolls and pushes beside those of the solver's shortest plan. The
/// plan is worked out once a stage, the first time the stage is won: aside in a window, so the screen
/// keeps drawing meanwhile; at once without one, so the run plays the same every time.
/// </summary>
public sealed class ShortestPlanScript : Behaviour
{
    public const string Working = "working it out...";
    public const string NoneFound = "none found";

    private static readonly ConditionalWeakTable<StageFile, SolveTask> Searches = new();

    public Label? label;

    private SolveTask? search;
    private MoveCount shownCount = new(-1, -1);
    private bool shownDone;

    protected override void Update()
    {
        if (label == null) return;
        if (search == null)
        {
            // Every screen is up for the first frame of a load, the win screen too: the work waits for the win.
            if (!GameFlowControllerSciprt.finish) return;
            var stage = Scene.FindComponent<StageInfo>()?.File;
            if (stage == null) return;
            search = Searches.GetValue(stage, Start);
        }
        var mine = MoveCount.ThisLoad(Runtime);
        // Words are put together only when there is something new to say.
        if (mine == shownCount && search.Done == shownDone) return;
        (shownCount, shownDone) = (mine, search.Done);
        label.Text = Describe(mine, search);
    }

    public static string Describe(MoveCount mine, SolveTask search)
    {
        var shortest = !search.Done ? Working : search.Result?.Shortest is { } plan ? MoveCount.Of(plan).Words : NoneFound;
        return $"Your moves: {mine.Words} · Shortest plan: {shortest}";
    }

    private SolveTask Start(StageFile stage)
    {
        // Counted by states alone, so that a slow machine cannot show another plan.
        var budget = SolveBudget.Default.ByStatesOnly;
        return Runtime.RealTime ? SolveTask.Aside(() => PuzzleSolver.Solve(stage, budget)) : SolveTask.AtOnce(() => PuzzleSolver.Solve(stage, budget));
    }
}
