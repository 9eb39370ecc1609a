using DiceFuse.Engine;
using DiceFuse.Game.Stages;

namespace DiceFuse.Game.Tests.Player;

[Collection(SharedFlagsCollection.Name)]
public class WalkthroughTests
{
    private static string WalkthroughFolder => Path.Combine(AppContext.BaseDirectory, "player", "walkthroughs");

    public static IEnumerable<object[]> ShippedStages() =>
        StageList.Load(GameEntry.DefaultStageFolder).Select((s, i) => new object[] { i + 1, s.FileName });

    [Theory]
    [MemberData(nameof(ShippedStages))]
    public void Every_shipped_stage_is_won_by_playing_its_walkthrough(int number, string file)
    {
        var script = Path.Combine(WalkthroughFolder, Path.ChangeExtension(file, ".input"));
        Assert.True(File.Exists(script), $"{file} has no walkthrough");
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

    [Theory]
    [InlineData(5, "05-guard-post.stage")]
    [InlineData(7, "07-treasure.stage")]
    public void A_stage_played_twice_with_one_seed_and_one_script_ends_the_same(int number, string file)
    {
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
        var host = new HeadlessHost(prefs, seed: 3) { Script = InputScript.Load(Path.Combine(WalkthroughFolder, Path.ChangeExtension(file, ".input"))) };
        GameEntry.Register(host.Runtime);
        host.Load(GameEntry.SceneName);
        host.StepSeconds(12f);
        return GameEntry.HeadlessReport(host);
    }
}
