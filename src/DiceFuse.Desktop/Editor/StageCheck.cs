using DiceFuse.Solver;
using DiceFuse.Text;

namespace DiceFuse.Desktop.Editor;

/// <summary>
/// The solver at work on the stage as it stood when Check was pressed. It searches off the window's
/// thread, so the editor stays usable; its answer belongs to that version of the stage only.
/// </summary>
internal sealed class StageCheck
{
    /// <summary>How far a check searches before it gives up undecided.</summary>
    public static readonly SolveBudget Budget = SolveBudget.Default;

    private readonly SolveTask search;

    public StageCheck(StageFile stage, int version)
    {
        Version = version;
        search = SolveTask.Aside(() => PuzzleSolver.Solve(stage, Budget));
    }

    /// <summary>The editor's version of the stage that was checked.</summary>
    public int Version { get; }

    public bool Done => search.Done;

    /// <summary>The answer; null while the search runs.</summary>
    public SolveResult? Result => search.Result;

    /// <summary>What the solver could not do, when it broke down rather than answered.</summary>
    public string? Failure => search.Failure;

    /// <summary>The par the check found: the best score, as the whole percentage a player can reach.</summary>
    public static int Par(SolveResult result) => StageMeasure.Shown(result.BestScore);

    /// <summary>The line the editor shows for the answer.</summary>
    public static string Describe(SolveResult result) => result.Solved
        ? $"Winnable: a plan of {Counted.Words(result.Shortest!.Moves.Count, "move")}; best score {Par(result)}% (par written). W watches the plan"
        : result.Exhausted
            ? $"Not winnable: no plan exists, every one of {result.StatesSearched} positions was tried"
            : $"Not decided: no plan found within {result.Limit}";
}
