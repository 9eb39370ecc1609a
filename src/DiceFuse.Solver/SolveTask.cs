namespace DiceFuse.Solver;

/// <summary>
/// A search under way. Set aside, it runs on a worker thread so that the window keeps drawing while
/// the solver thinks; run at once, it answers before the constructor returns, so a run without a window
/// plays the same frame for frame. The search must have a board of its own: a board's guards work out
/// their walks as they are asked for them, and are not to be shared between threads.
/// </summary>
public sealed class SolveTask
{
    private readonly Task<SolveResult> search;
    private readonly CancellationTokenSource? cancel;

    private SolveTask(Task<SolveResult> search, CancellationTokenSource? cancel = null)
    {
        this.search = search;
        this.cancel = cancel;
    }

    public static SolveTask Aside(Func<SolveResult> solve) => new(Task.Run(solve));

    /// <summary>Set aside with a way to stop it: the search is handed the token that <see cref="Cancel"/> raises.</summary>
    public static SolveTask Aside(Func<CancellationToken, SolveResult> solve)
    {
        var source = new CancellationTokenSource();
        return new SolveTask(Task.Run(() => solve(source.Token)), source);
    }

    public static SolveTask AtOnce(Func<SolveResult> solve) => new(Task.FromResult(solve()));

    /// <summary>Asks a search no longer wanted to stop; it gives up at its next state and its answer is not to be used.</summary>
    public void Cancel() => cancel?.Cancel();

    public bool Done => search.IsCompleted;

    /// <summary>The answer; null while the search runs, or when it broke down.</summary>
    public SolveResult? Result => search.IsCompletedSuccessfully ? search.Result : null;

    /// <summary>What the solver could not do, when it broke down rather than answered.</summary>
    public string? Failure => search.IsFaulted ? search.Exception!.GetBaseException().Message : null;
}
