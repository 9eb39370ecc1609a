using DiceFuse.Engine;
using DiceFuse.Game.Flow;
using DiceFuse.Game.Progress;

namespace DiceFuse.Game.Tests.Player;

public class WalkthroughTests
{
    private static string WalkthroughFolder => Path.Combine(AppContext.BaseDirectory, "player", "walkthroughs");

    /// <summary>The shipped stages that have a walkthrough written by hand, with their place in the list.</summary>
    public static IEnumerable<object[]> ShippedStages() =>
        StageList.Load(GameEntry.DefaultStageFolder)
            .Select((s, i) => new object[] { i + 1, s.FileName })
            .Where(row => File.Exists(Script((string)row[1])));

    internal static string Script(string file) => Path.Combine(WalkthroughFolder, Path.ChangeExtension(file, ".input"));

    [Fact]
    public void Every_walkthrough_belongs_to_a_shipped_stage()
    {
        // A stage renamed without its walkthrough would quietly lose its play-through.
        var stages = StageList.Load(GameEntry.DefaultStageFolder).Select(s => Path.ChangeExtension(s.FileName, ".input")).ToHashSet();
        var scripts = Directory.GetFiles(WalkthroughFolder, "*.input").Select(Path.GetFileName).ToList();

        Assert.True(scripts.Count >= 11, $"only {scripts.Count} walkthroughs");
        Assert.All(scripts, s => Assert.True(stages.Contains(s!), $"{s} names no shipped stage"));
    }

    [Theory]
    [InlineData("25-guard-post.stage")]
    [InlineData("33-treasure.stage")]
    public void A_stage_played_twice_with_one_seed_and_one_script_ends_the_same(string file)
    {
        var number = StageList.Load(GameEntry.DefaultStageFolder).ToList().FindIndex(s => s.FileName == file) + 1;
        Assert.True(number > 0, $"{file} is not shipped");
        // Guards, flung bodies and coin throws all run through physics and the random source: a replay
        // must still tell the same story, down to the report.
        var first = Play(number, file);
        Assert.Contains("\"outcome\": \"won\"", first);
        Assert.Equal(first, Play(number, file));
    }

    private static string Play(int number, string file)
    {
        SharedFlags.Reset();
        var prefs = new MemoryPreferences();
        prefs.SetInt(PreferenceKeys.Stage, number);
        var host = new HeadlessHost(prefs, seed: 3) { Script = InputScript.Load(Script(file)) };
        GameEntry.Register(host.Runtime);
        host.Load(GameEntry.SceneName);
        host.StepSeconds(20f);
        return GameEntry.HeadlessReport(host);
    }
}

// The walkthroughs are won in four classes that run side by side, a quarter of them each.
public sealed class WalkthroughWinTests1 : WalkthroughWinTests<Share1>;

public sealed class WalkthroughWinTests2 : WalkthroughWinTests<Share2>;

public sealed class WalkthroughWinTests3 : WalkthroughWinTests<Share3>;

public sealed class WalkthroughWinTests4 : WalkthroughWinTests<Share4>;

public abstract class WalkthroughWinTests<TShare> where TShare : IShare
{
    public static IEnumerable<object[]> Walkthroughs() => Shares.Deal<TShare>(WalkthroughTests.ShippedStages());

    [Theory]
    [MemberData(nameof(Walkthroughs))]
    public void Every_walkthrough_wins_its_stage(int number, string file)
    {
        var script = WalkthroughTests.Script(file);
        SharedFlags.Reset();
        var prefs = new MemoryPreferences();
        prefs.SetInt(PreferenceKeys.Stage, number);
        var host = new HeadlessHost(prefs, seed: 1) { Script = InputScript.Load(script) };
        GameEntry.Register(host.Runtime);
        host.Load(GameEntry.SceneName);

        host.StepUntil(() => GameEntry.GameOutcome(host.Runtime) != "playing", 60 * 30);

        var player = host.Scene.FindWithTag(Tags.Player)!.Transform.Position;
        Assert.True("won" == GameEntry.GameOutcome(host.Runtime), $"{file}: {GameEntry.GameOutcome(host.Runtime)} with the character at {player}");
        // The win must stand while its screen is up: nothing may still reach the character at the finish.
        host.StepSeconds(5f);
        Assert.True("won" == GameEntry.GameOutcome(host.Runtime), $"{file}: the win turned into a loss afterwards");
    }
}
