using DiceFuse.Engine;
using DiceFuse.Game.Building;
using DiceFuse.Game.Flow;
using DiceFuse.Game.Interface;
using DiceFuse.Game.Player;
using DiceFuse.Game.Progress;
using DiceFuse.Solver;

namespace DiceFuse.Game.Aids;

/// <summary>
/// The hint button (and the key H) on the playing screen: it reads the board as it stands, asks the
/// solver for a plan from here and shows the plan's next move: the path to walk and an arrow on the die
/// to roll or push, or where to wait. When no plan exists from here it says so and offers the
/// restart: asked again, it restarts the stage. On a board a stage's stored plan passes through, the
/// plan's next move is the answer at once, with no search. Once a roll or push is made, or its time is
/// up, the words no longer apply: the marks go and the words fade out. The hint is worked out from the
/// game's own rules and the character's own controls, so
/// following hints from wherever a plan exists wins the stage.
/// </summary>
public sealed class PlanHintScript : Behaviour
{
    public const string MessageName = "HintMessage";

    /// <summary>Seconds a hint's answer stays up, from when it comes (unscaled, so slow motion does not keep it longer).</summary>
    public const float ShowSeconds = 8f;

    /// <summary>Share of the way to clear the words fade each frame once they no longer apply; per frame, not scaled by time.</summary>
    public const float FadeShare = 0.12f;

    // Below this opacity the fading words are gone.
    private const float GoneAlpha = 0.02f;

    /// <summary>What the hint says while the solver looks for a plan.</summary>
    public const string ThinkingText = "Thinking...";

    /// <summary>What the hint says when no plan exists from here, and when it found none in the time it has.</summary>
    public const string NoWayText = "No way to win from here: undo or restart";
    public const string NotFoundText = "The hint found no way from here: undo or restart";

    /// <summary>Frames ahead a search looks where the clock matters, at first and at most.</summary>
    private const int FirstLead = 20;
    private const int LongestLead = 180;

    private static readonly InputKey[] Keys = { InputKey.H };

    private readonly List<GridCell> path = new();
    private Button? button;
    private Label? message;
    private LiveBoard? live;
    private StoredPlan? stored;
    private StageInfo? stage;
    private int framesSinceStage;
    private float shownFor = -1;
    private bool offersRestart;
    private SolveTask? thinking;
    private bool waitingForRest;
    private PuzzleState? asked;
    private PuzzleState? searchedFrom;
    private bool timed;
    private int lead;
    private int askedAt;
    private MoveCount movesWhenShown;
    private bool fading;

    /// <summary>The cells to walk through, the last one where the move is made; empty when there is nothing to walk.</summary>
    public IReadOnlyList<GridCell> Path => path;

    /// <summary>The die to roll or push and which way, when the next move is one.</summary>
    public (GridCell Die, Heading Heading)? Arrow { get; private set; }

    /// <summary>The whole plan the last hint was taken from, its frames counted from the hint's own frame; null when none was found.</summary>
    public Plan? LastPlan { get; private set; }

    /// <summary>The states the search behind the last answer went through; none when the stage's stored plan gave it.</summary>
    public int StatesSearched { get; private set; }

    /// <summary>Set while the solver looks for a plan aside, or the question waits for a die to come to rest.</summary>
    public bool Thinking => thinking != null || waitingForRest;

    /// <summary>
    /// What a search aside may spend. In a window it is held to a time as well as a count of states, so
    /// that a slow machine answers soon, if with less.
    /// </summary>
    internal SolveBudget AsideBudget { get; set; } = SolveBudget.Hint;

    /// <summary>Set once the search aside has answered; the answer is taken at the next frame.</summary>
    internal bool AnswerIn => thinking is { Done: true };

    /// <summary>What the hint says, or null while none is shown.</summary>
    public string? Text { get; private set; }

    protected override void Start()
    {
        button = GetComponent<Button>();
        if (button != null)
        {
            button.Shortcuts = Keys;
            button.Clicked += Ask;
        }
        message = Scene.Find(MessageName)?.GetComponent<Label>();
    }

    protected override void Update()
    {
        framesSinceStage++;
        if (live == null || stage == null || !GameObject.Exists(stage.GameObject))
        {
            // Gathered as the stage starts, while every die, pad and guard is still there to be numbered.
            stage = Scene.FindComponent<StageInfo>();
            live = stage == null ? null : new LiveBoard(stage.GameObject, stage.File);
            stored = live == null ? null : Stored(live.Model);
            framesSinceStage = 1;
            Drop();
        }
        if ((waitingForRest || thinking is { Done: true }) && Scene.FindWithTag(Tags.Player)?.GetComponent<PlayerScript>() is { _isMoving: false, isPushing: false } player)
        {
            if (waitingForRest) Ask();
            else if (thinking is { Done: true }) Collect(player);
        }
        if (shownFor < 0) return;
        // The time the words stay up starts with the answer: a slow search is not cut short by it.
        if (!Thinking) shownFor += Time.UnscaledDeltaTime;
        if (GameFlowControllerSciprt.finish || GameFlowControllerSciprt.failed) Hide();
        else if (fading) Fade();
        else if (shownFor > ShowSeconds || (!Thinking && MoveCount.ThisLoad(Runtime) != movesWhenShown)) StartFading();
    }

    /// <summary>The words are about a board that is gone: the marks go at once, and the words fade out.</summary>
    private void StartFading()
    {
        fading = true;
        path.Clear();
        Arrow = null;
    }

    private void Fade()
    {
        if (message == null || message.Colour.W < GoneAlpha)
        {
            Hide();
            return;
        }
        message.Colour = ColourFade.TowardsAlpha(message.Colour, 0, FadeShare);
    }

    /// <summary>
    /// Works out the hint for the board as it stands and shows it; asked again while it says no way is
    /// left, it takes the restart it offered. In a window the search runs aside while the hint says it
    /// is thinking; without one the answer is there before this returns.
    /// </summary>
    public void Ask()
    {
        if (offersRestart && Text != null)
        {
            Hide();
            Scene.Find(ButtonNames.Restart)?.GetComponent<Button>()?.Click();
            return;
        }
        var player = Scene.FindWithTag(Tags.Player)?.GetComponent<PlayerScript>();
        if (live == null || player == null) return;
        path.Clear();
        Arrow = null;
        Drop();
        waitingForRest = false;
        if (player._isMoving || player.isPushing)
        {
            // The board is read once the die has come to rest: the question waits for it.
            waitingForRest = true;
            Show(ThinkingText);
            return;
        }
        Think(live.Read(Scene, player, framesSinceStage), FirstLead);
    }

    private void Think(PuzzleState state, int lead)
    {
        if (stored?.From(state) is { } rest)
        {
            StatesSearched = 0;
            Point(rest, state);
            return;
        }
        var board = live!.Model.Board;
        if (!Runtime.RealTime)
        {
            Answer(new PuzzleSolver(board).Solve(state, SolveBudget.Hint.ByStatesOnly), state, state.Frame);
            return;
        }
        // Where the clock matters, the search looks at the board a little ahead, as it will stand when
        // the answer comes if the player waits for it; a late answer is asked for again further ahead.
        timed = TimeMatters(board, state);
        this.lead = timed ? lead : 0;
        asked = state;
        askedAt = framesSinceStage;
        var from = state.Clone();
        live.Model.Wait(from, this.lead);
        searchedFrom = from;
        var own = PuzzleBoard.From(board.Stage);
        thinking = SolveTask.Aside(cancel => new PuzzleSolver(own).Solve(from, AsideBudget, cancel));
        Show(ThinkingText);
    }

    /// <summary>The stage's stored plan; one that cannot be read is no answer, and the hint searches instead.</summary>
    private static StoredPlan? Stored(PuzzleModel model)
    {
        try
        {
            return StoredPlan.For(model, GameEntry.DefaultStageFolder);
        }
        catch (PlanFileException)
        {
            return null;
        }
    }

    /// <summary>The search's answer holds only for the board it was asked about; otherwise the hint asks again.</summary>
    private void Collect(PlayerScript player)
    {
        var search = thinking!;
        thinking = null;
        if (search.Result is not { } result)
        {
            Show("The hint could not be worked out");
            return;
        }
        // Counted by the game's own frames: a board's frame read from its guards is only where they stand.
        var waited = framesSinceStage - askedAt;
        var now = live!.Read(Scene, player, framesSinceStage);
        if (!now.SameBoard(asked!)) Think(now, FirstLead);
        else if (timed && waited > lead) Think(now, Math.Min(2 * lead, LongestLead));
        // Where the clock does not matter the plan's moves keep their own pace from where it begins: a
        // late answer must still wait as long after a push as the plan does.
        else Answer(result, searchedFrom!, timed ? searchedFrom!.Frame - lead + waited : searchedFrom!.Frame);
    }

    private void Answer(SolveResult result, PuzzleState from, int shownAt)
    {
        StatesSearched = result.StatesSearched;
        if (result.Solved)
        {
            Point(result.Shortest!.Earlier(shownAt), from);
            return;
        }
        LastPlan = null;
        Show(result.Exhausted ? NoWayText : NotFoundText);
        GameEvents.Of(Runtime).AddWords(GameEvents.Hint, "move", "none");
        offersRestart = true;
    }

    /// <summary>Shows the next move of a plan that wins from <paramref name="from"/>, its frames counted from the hint's own frame.</summary>
    private void Point(Plan plan, PuzzleState from)
    {
        LastPlan = plan;
        Show(Describe(plan, from));
        GameEvents.Of(Runtime).AddWords(GameEvents.Hint, "move", MoveWords(plan.Moves[0]));
    }

    /// <summary>The plan's next move in a word or two, as a script reads it: "roll right", "walk 3,4", "wait".</summary>
    private static string MoveWords(PlanMove move) => move.Kind switch
    {
        MoveKind.Walk => $"walk {move.Path[^1]}",
        MoveKind.Roll => $"roll {move.Heading.Name()}",
        MoveKind.Push => $"push {move.Heading.Name()}",
        _ => "wait",
    };

    private static bool TimeMatters(PuzzleBoard board, PuzzleState state)
    {
        if (state.Pending) return true;
        for (var g = board.StandingGuards.Count; g < state.GuardAlive.Length; g++)
        {
            if (state.GuardAlive[g]) return true;
        }
        return false;
    }

    private string Describe(Plan plan, PuzzleState state)
    {
        var moves = plan.Moves;
        var first = moves[0];
        var at = state.CharacterCell;
        if (first.Kind == MoveKind.Walk)
        {
            path.AddRange(first.Path);
            at = first.Path[^1];
            if (moves.Count == 1) return "Walk to the finish";
            first = moves[1];
            if (first.Kind == MoveKind.Wait) return "Walk here and wait";
        }
        switch (first.Kind)
        {
            case MoveKind.Roll:
                Arrow = (at, first.Heading);
                return $"Roll the die {Way(first.Heading)}";
            case MoveKind.Push:
                Arrow = (at.Step(first.Heading), first.Heading);
                return $"Push the die {Way(first.Heading)}";
            case MoveKind.Wait:
                if (moves.Count > 1 && moves[1].Kind == MoveKind.Walk) path.AddRange(moves[1].Path);
                return path.Count > 0 ? "Wait, then step on it" : "Wait here";
            default:
                return "Walk here";
        }
    }

    private static string Way(Heading heading) => heading switch
    {
        Heading.Front => "forward",
        Heading.Back => "back",
        _ => heading.Name(),
    };

    private void Show(string text)
    {
        offersRestart = false;
        Text = text;
        shownFor = 0;
        fading = false;
        movesWhenShown = MoveCount.ThisLoad(Runtime);
        if (message == null) return;
        message.Text = text;
        message.Colour = message.Colour with { W = 1 };
    }

    /// <summary>A restart or another stage removes the hint: its search is of no use any more.</summary>
    protected override void OnDisable() => Drop();

    /// <summary>Stops a search whose answer is no longer wanted, so it does not go on taking a core.</summary>
    private void Drop()
    {
        thinking?.Cancel();
        thinking = null;
    }

    private void Hide()
    {
        Drop();
        waitingForRest = false;
        shownFor = -1;
        fading = false;
        offersRestart = false;
        Text = null;
        path.Clear();
        Arrow = null;
        if (message != null) message.Text = "";
    }
}
