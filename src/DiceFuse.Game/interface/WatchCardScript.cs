using DiceFuse.Engine;
using DiceFuse.Game.Flow;
using DiceFuse.Game.Progress;
using DiceFuse.Solver;

namespace DiceFuse.Game.Interface;

/// <summary>
/// The stage select's card of what there is to watch of one stage: the player's best run, with how it
/// went and the file it is kept in (a file that --input plays again, with --stage-file and the stage),
/// and the solver's plan, searched for aside in a window and played by the autopilot. A kept run that
/// does not read is shown with its error and left where it is. Copy run puts the run on the clipboard.
/// </summary>
public sealed class WatchCardScript : Behaviour
{
    public GameObject? card;
    public Label? title;
    public Label? runLine;
    public Label? fileLine;
    public Label? message;
    public Button? watchRun;
    public Button? watchSolution;
    public Button? copyRun;
    public Button? close;

    private StageFile? stage;
    private string? runFile;
    private KeptRun? kept;
    private SolveTask? search;

    public bool IsOpen => card != null && card.ActiveSelf;

    /// <summary>Whether the solver is still looking for the plan to watch.</summary>
    public bool Searching => search != null;

    protected override void Start()
    {
        if (watchRun != null) watchRun.Clicked += WatchRun;
        if (watchSolution != null) watchSolution.Clicked += WatchSolution;
        if (copyRun != null) copyRun.Clicked += CopyRun;
        if (close != null) close.Clicked += Close;
    }

    /// <summary>Opens the card on <paramref name="chosen"/>, whose best run is kept at <paramref name="file"/> (null where runs are not kept).</summary>
    public void Open(StageFile chosen, string heading, string? file)
    {
        stage = chosen;
        runFile = file;
        kept = file == null ? null : KeptRun.Read(file);
        if (title != null) title.Text = heading;
        if (runLine != null) runLine.Text = kept switch
        {
            { Run: { } run } => "Best run: " + run.Words,
            { Error: { } error } => "Best run unreadable: " + StageSelectScript.Shortened(error, "", 90),
            _ => "No run kept yet: win the stage to keep one",
        };
        if (fileLine != null) fileLine.Text = kept?.Run != null ? $"Kept as {kept.Path}" : kept != null ? $"Left as it is: {kept.Path}" : "";
        if (watchRun != null) watchRun.Interactable = kept?.Run != null;
        if (copyRun != null) copyRun.Interactable = kept?.Run != null;
        Say("");
        card?.SetActive(true);
    }

    public void Close()
    {
        search?.Cancel();
        search = null;
        card?.SetActive(false);
    }

    private void WatchRun()
    {
        if (stage == null || runFile == null) return;
        // Read again: the script is played from its first line.
        var fresh = KeptRun.Read(runFile);
        if (fresh?.Run == null)
        {
            Say(fresh?.Error ?? "The run is no longer there");
            return;
        }
        WatchChoice.WatchRun(Runtime, stage, fresh);
    }

    private void CopyRun()
    {
        if (kept?.Run == null) return;
        try
        {
            Runtime.Clipboard.SetText(File.ReadAllText(kept.Path));
            Say("The run is on the clipboard: save it as a file for --input");
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Say($"Could not read the run: {e.Message}");
        }
    }

    private void WatchSolution()
    {
        if (stage == null || search != null) return;
        var chosen = stage;
        // Counted by states alone, so that a run without a window finds the same plan every time.
        var budget = SolveBudget.Default.ByStatesOnly;
        Say("Finding the solution... (close to stop)");
        search = Runtime.RealTime
            ? SolveTask.Aside(cancel => Solve(chosen, budget, cancel))
            : SolveTask.AtOnce(() => Solve(chosen, budget, CancellationToken.None));
    }

    private static SolveResult Solve(StageFile stage, SolveBudget budget, CancellationToken cancel)
    {
        var solver = new PuzzleSolver(PuzzleBoard.From(stage));
        return solver.Solve(solver.Model.Start(), budget, cancel);
    }

    protected override void Update()
    {
        if (search is not { Done: true } done || stage == null) return;
        search = null;
        if (done.Result?.Best is { } plan) WatchChoice.WatchPlan(Runtime, stage, plan);
        else if (done.Failure != null) Say($"The solver broke down: {done.Failure}");
        else Say(done.Result is { Exhausted: true } ? "This stage cannot be won: there is no solution to watch" : $"No solution found within {done.Result?.Limit}");
    }

    private void Say(string words)
    {
        if (message != null) message.Text = StageSelectScript.Shortened(words, "", 100);
    }
}
