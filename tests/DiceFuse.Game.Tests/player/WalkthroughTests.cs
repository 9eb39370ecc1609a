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
    }
}
