using System.Numerics;
using DiceFuse.Engine;
using DiceFuse.Game;
using DiceFuse.Game.Dice;
using DiceFuse.Game.Flow;
using DiceFuse.Solver;

namespace DiceFuse.Bench;

/// <summary>
/// Plays one plan on one stage through the solver's model and through the game, and says where they
/// first part: the first explosion that differs (its cell, number or frame), or, when every explosion
/// agrees, what differs at the end (the outcome, the dice left and their numbers, the guards alive and
/// where the walking ones are).
/// The game plays by shared values of its own, as a fresh process has them.
/// </summary>
public static class Agreement
{
    /// <summary>Frames both sides run on after the model has carried out the last move, for the board to settle.</summary>
    public const int SettleFrames = 60 * 6;

    /// <summary>Where the two first differ, in words, or null when they agree.</summary>
    public static string? FirstDivergence(StageFile stage, Plan plan, int? frames = null)
    {
        var model = new PuzzleModel(PuzzleBoard.From(stage), ModelMargins.Exact);
        var state = model.Start(keepLog: true);
        foreach (var move in plan.Moves) model.Apply(state, move);
        var end = frames ?? state.Frame + SettleFrames;
        model.WaitUntil(state, end);

        SharedValues.Isolate();
        var host = new HeadlessHost(new MemoryPreferences(), seed: 1);
        GameEntry.Register(host.Runtime, new[] { stage }, playedAlone: true, plan: plan);
        host.Load(GameEntry.SceneName);
        host.Step(end);

        return FirstBlastApart(ModelBlasts(state), GameBlasts(host.Runtime))
            ?? Apart("outcome", Outcome(state), GameEntry.GameOutcome(host.Runtime), end)
            ?? Apart("dice left", string.Join("; ", DiceLeft(state)), string.Join("; ", DiceLeft(host.Scene)), end)
            ?? Apart("guards alive", state.GuardAlive.Count(a => a).ToString(), host.Scene.CountWithTag(Tags.Enemy).ToString(), end)
            ?? WalkersApart(state, host.Scene, end);
    }

    /// <summary>A guard a frame ahead or behind on its walk is a few hundredths of a unit off.</summary>
    private const float GuardPlaceSlack = 0.01f;

    private static string? WalkersApart(PuzzleState state, Scene scene, int frame)
    {
        var standing = state.GuardAlive.Length - state.Walkers.Length;
        var model = state.Walkers.Where((_, w) => state.GuardAlive[standing + w]).Select(g => g.Position).ToList();
        // Walking guards are the ones an agent walks; a dead one is no longer tagged as a guard.
        var agents = new List<NavAgent>();
        scene.FindComponents(agents);
        var game = agents.Where(g => g.GameObject.CompareTag(Tags.Enemy))
            .Select(g => new Vector2(g.Transform.Position.X, g.Transform.Position.Z)).ToList();
        for (var w = 0; w < Math.Min(model.Count, game.Count); w++)
        {
            if (MathF.Abs(model[w].X - game[w].X) < GuardPlaceSlack && MathF.Abs(model[w].Y - game[w].Y) < GuardPlaceSlack) continue;
            return $"frame {frame}: walking guard {w + 1}, the model's at {model[w]}, the game's at {game[w]}";
        }
        return null;
    }

    private static string? FirstBlastApart(List<Blast> model, List<Blast> game)
    {
        for (var i = 0; i < Math.Max(model.Count, game.Count); i++)
        {
            var m = i < model.Count ? model[i] : (Blast?)null;
            var g = i < game.Count ? game[i] : (Blast?)null;
            if (m == g) continue;
            var frame = Math.Min(m?.Frame ?? int.MaxValue, g?.Frame ?? int.MaxValue);
            return $"frame {frame}: explosion {i + 1}, the model {Said(m)}, the game {Said(g)}";
        }
        return null;
    }

    private static string Said(Blast? blast) => blast is { } b ? $"a {b.Number} at {b.Cell} on frame {b.Frame}" : "none";

    private static string? Apart(string what, string model, string game, int frame) =>
        model == game ? null : $"frame {frame}: {what}, the model [{model}], the game [{game}]";

    private readonly record struct Blast(int Frame, GridCell Cell, int Number);

    private static List<Blast> ModelBlasts(PuzzleState state) =>
        Ordered(state.Log!.Where(e => e.Type == "explode").Select(e => new Blast(e.Frame, e.Cell, e.Number)));

    private static List<Blast> GameBlasts(Runtime runtime) =>
        Ordered(GameEvents.Of(runtime).Events.Where(e => e.Type == GameEvents.Explode)
            .Select(e => new Blast(e.Frame, new GridCell((int)Math.Round(Value(e, "x")), (int)Math.Round(Value(e, "z"))), (int)Value(e, "number"))));

    private static List<Blast> Ordered(IEnumerable<Blast> blasts) =>
        blasts.OrderBy(b => b.Frame).ThenBy(b => b.Cell.X).ThenBy(b => b.Cell.Z).ToList();

    private static string Outcome(PuzzleState state) => state.Outcome switch
    {
        PlayOutcome.Won => "won",
        PlayOutcome.Lost => "lost",
        _ => "playing",
    };

    private static List<string> DiceLeft(PuzzleState state) =>
        state.Dice.Where(d => d.Fuse != DieFuse.Gone).Select(d => $"{d.Cell} shows {d.Number}").OrderBy(s => s, StringComparer.Ordinal).ToList();

    private static List<string> DiceLeft(Scene scene)
    {
        var dice = new List<DiceScript>();
        scene.FindComponents(dice);
        // A die that went off is removed at the end of its frame, so every one found is still on the board.
        return dice.Select(d => $"{new GridCell((int)MathF.Round(d.Transform.Position.X), (int)MathF.Round(d.Transform.Position.Z))} shows {d.number}")
            .OrderBy(s => s, StringComparer.Ordinal).ToList();
    }

    private static double Value(GameEvent e, string key) => e.Values.First(v => v.Key == key).Value;
}
