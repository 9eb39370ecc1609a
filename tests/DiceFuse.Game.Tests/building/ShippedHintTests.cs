/*
 * Checks that the hints of the shipped stages can be followed to a result. For each stage whose
 * hints name moves, the words are turned into a list of moves, a winning plan with just those
 * moves is searched for in the solver's model, and that plan is then played in the real game. One
 * stage is also played straight from its hint's text at fixed frames, without the search.
 */
using DiceFuse.Engine;
using DiceFuse.Game.Flow;
using DiceFuse.Game.Tests.Solver;
using DiceFuse.Solver;

namespace DiceFuse.Game.Tests.Building;

public class ShippedHintTests
{
    private const int FramesBetweenRolls = 56;

    private static readonly IReadOnlyList<StageFile> Stages = StageList.Load(GameEntry.DefaultStageFolder);

    /// <summary>
    /// Hints are read here to choose the stages, so one that starts "Roll" or "Push" but names no
    /// way throws before any stage is played.
    /// </summary>
    public static IEnumerable<object[]> StagesWhoseHintsNameMoves() =>
        Stages.Where(s => HintWords.Of(s).Moves.Count > 0).Select(s => new object[] { s.FileName });

    [Theory]
    [MemberData(nameof(StagesWhoseHintsNameMoves))]
    public void A_stage_played_as_its_hints_say_is_won(string file)
    {
        var stage = Stages.Single(s => s.FileName == file);
        var words = HintWords.Of(stage);

        // Null means that no plan was found, which includes a search that stopped at its limit of
        // states.
        var plan = HintedPlan.Find(stage, words);
        Assert.True(plan != null, $"{file}: no win makes just the moves its hints name ({words})");
        var host = PlannedPlay.Run(stage, plan!);
        // The pilot is asked first, so a plan that could not be carried out is reported as that
        // and not merely as a stage left unwon.
        Assert.True(PlannedPlay.Pilot(host).Failure == null, $"{file}: {PlannedPlay.Pilot(host).Failure}\n{plan!.Write()}");
        Assert.True("won" == GameEntry.GameOutcome(host.Runtime), $"{file}: {GameEntry.GameOutcome(host.Runtime)} playing its hints ({words})\n{plan!.Write()}");
    }

    [Fact]
    public void The_rolls_five_alive_s_hint_names_bring_up_the_fifth_five_under_the_cross()
    {
        var stage = StageList.Load(GameEntry.DefaultStageFolder).Single(s => s.FileName == "39-five-alive.stage");
        var hint = stage.Hints.Single(h => h.Text.StartsWith("Roll ")).Text;
        var ways = hint["Roll ".Length..].Split(", ");
        // Rolls start at frame 38 and follow 56 frames apart, so a third one comes at 38 + 2 * 56
        // = 150. Each piece between commas must be a single way, so "twice" is not understood
        // here.
        var rolls = ways.Select((way, i) => PlanMove.Roll(38 + i * FramesBetweenRolls, HeadingNamed(way))).ToArray();

        // Static flags outlive a host, so they are reset before the new game is loaded.
        SharedFlags.Reset();
        var host = new HeadlessHost(new MemoryPreferences(), seed: 1);
        GameEntry.Register(host.Runtime, new[] { stage }, playedAlone: true, plan: new Plan(rolls));
        host.Load(GameEntry.SceneName);
        var pilot = PlannedPlay.Pilot(host);
        host.StepUntil(() => pilot.Finished || pilot.Failure != null, 60 * 20);
        // The last roll is only the start of what is checked, so play runs on for the group to
        // form and the blast to reach an enemy.
        host.StepSeconds(6);

        Assert.True(pilot.Failure == null, $"\"{hint}\" cannot be played: {pilot.Failure}");
        var events = GameEvents.Of(host.Runtime).Events;
        Assert.True(events.Count(e => e.Type == GameEvents.Roll) == ways.Length, $"\"{hint}\": {events.Count(e => e.Type == GameEvents.Roll)} rolls");
        // The type is tested first because Value throws on an event that lacks the key.
        Assert.True(events.Any(e => e.Type == GameEvents.Group && Value(e, "number") == 5 && Value(e, "dice") == 5), $"\"{hint}\" joins no five 5s");
        Assert.Contains(events, e => e.Type == GameEvents.EnemyDeath);
    }

    /// <summary>
    /// An unknown word throws, so a reworded hint fails here instead of being played wrongly.
    /// </summary>
    private static Heading HeadingNamed(string way) => way switch
    {
        "right" => Heading.Right,
        "left" => Heading.Left,
        "forward" => Heading.Front,
        "back" => Heading.Back,
        _ => throw new ArgumentException($"the hint names no way \"{way}\""),
    };

    private static double Value(GameEvent e, string key) => e.Values.Single(v => v.Key == key).Value;
}
