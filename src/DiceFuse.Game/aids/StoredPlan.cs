using DiceFuse.Solver;

namespace DiceFuse.Game.Aids;

/// <summary>
/// A proved plan kept beside a shipped stage's file, under the same name ending in ".plan". It is played
/// once through the model, which notes the board it leads to before each of its moves. Asked from a
/// board the plan passes through, it hands on the rest of the plan at once. From anywhere else it has
/// nothing to say, and the hint searches. A plan that no longer wins on its stage is not kept.
/// </summary>
public sealed class StoredPlan
{
    public const string Extension = ".plan";

    private readonly PuzzleModel model;
    private readonly Plan plan;
    private readonly bool guardsWalk;
    private readonly bool[] named;

    /// <summary>The board before each move, as the model has it when the move before is over.</summary>
    private readonly List<PuzzleState> passes = new();

    private StoredPlan(PuzzleModel model, Plan plan)
    {
        this.model = model;
        this.plan = plan;
        guardsWalk = model.Board.WalkingGuards.Count > 0;
        named = StateKey.NamedDice(model.Board);
    }

    /// <summary>The plan kept for this model's stage in <paramref name="folder"/>, or null when there is none or it does not win.</summary>
    /// <exception cref="PlanFileException">The plan file cannot be read; the message names its line and column.</exception>
    public static StoredPlan? For(PuzzleModel model, string folder)
    {
        var stage = model.Board.Stage;
        var path = Path.Combine(folder, Path.ChangeExtension(stage.FileName, Extension));
        return File.Exists(path) ? Proved(model, Plan.Load(path, stage)) : null;
    }

    /// <summary>The plan as a stored answer when the model wins with it from the stage's start; null otherwise.</summary>
    public static StoredPlan? Proved(PuzzleModel model, Plan plan)
    {
        if (plan.Moves.Count == 0) return null;
        var stored = new StoredPlan(model, plan);
        var state = model.Start();
        foreach (var move in plan.Moves)
        {
            stored.passes.Add(state.Clone());
            if (!model.Apply(state, move)) return null;
        }
        return state.Outcome == PlayOutcome.Won ? stored : null;
    }

    /// <summary>Frames a board that changes with the clock is followed past a move's place in the plan, looking for the board asked about.</summary>
    public const int LateFrames = 600;

    /// <summary>
    /// The rest of the plan from the board <paramref name="now"/>, its frames counted from then; null
    /// when the plan does not pass through this board. Where boards are alike at several moves, the
    /// latest is taken, the one nearest the win.
    /// </summary>
    public Plan? From(PuzzleState now)
    {
        var key = KeyOf(now);
        for (var i = passes.Count - 1; i >= 0; i--)
        {
            var pass = passes[i];
            if (KeyOf(pass).Equals(key)) return Rest(i, pass.Frame);
            if (Later(i, key) is { } rest) return rest;
        }
        return null;
    }

    /// <summary>
    /// While a fuse burns or a guard walks the board before a move changes with the clock. It is
    /// followed frame by frame; met there, the rest of the plan is made from then on, if the model still
    /// wins with it so late.
    /// </summary>
    private Plan? Later(int move, StateKey key)
    {
        var later = passes[move].Clone();
        if (!later.Pending && !guardsWalk) return null;
        for (var f = 0; f < LateFrames && later.Outcome == PlayOutcome.Playing && (later.Pending || guardsWalk); f++)
        {
            model.StepFrame(later);
            if (!KeyOf(later).Equals(key)) continue;
            var rest = Rest(move, later.Frame);
            return Wins(later, rest) ? rest : null;
        }
        return null;
    }

    /// <summary>Plays <paramref name="rest"/>, counted from <paramref name="from"/>'s frame, through the model on a copy of the board.</summary>
    private bool Wins(PuzzleState from, Plan rest)
    {
        var state = from.Clone();
        foreach (var move in rest.Earlier(-from.Frame).Moves)
        {
            if (!model.Apply(state, move)) return false;
        }
        return state.Outcome == PlayOutcome.Won;
    }

    /// <summary>The moves from <paramref name="move"/> on, counted from the model's frame <paramref name="since"/>; a wait begun is cut to what is left of it.</summary>
    private Plan Rest(int move, int since)
    {
        var moves = plan.Moves.Skip(move).ToList();
        var first = moves[0];
        if (first.Kind == MoveKind.Wait && since > first.At)
        {
            var left = first.At + first.Frames - since;
            if (left > 0) moves[0] = PlanMove.Wait(since, left);
            else moves.RemoveAt(0);
        }
        return new Plan(moves).Earlier(since);
    }

    private StateKey KeyOf(PuzzleState state) => StateKey.Of(state, guardsWalk, named);
}
