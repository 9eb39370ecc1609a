/*
 * Solves a stage into a plan file, wins with that plan, then replays the input file the win left
 * behind and compares the two reports. Each run reads what an earlier one wrote, so their order is
 * fixed.
 */
using System.Text.Json;

namespace DiceFuse.Desktop.Tests.CommandLine;

public sealed class BestRunFileTests : IDisposable
{
    private readonly string folder = Directory.CreateTempSubdirectory("dicefuse-best-run-").FullName;

    public void Dispose() => Directory.Delete(folder, recursive: true);

    [Fact]
    public void The_best_run_a_win_keeps_in_the_data_folder_plays_the_same_win_again_with_input()
    {
        var stage = Path.Combine(AppContext.BaseDirectory, "assets", "stages", "01-first-roll.stage");
        var plan = Path.Combine(folder, "best.plan");
        var prefs = Path.Combine(folder, "preferences.json");
        Assert.Equal(0, ProgramRun.Run("--solve", "--stage-file", stage, "--best-plan-out", plan).Code);

        // The stage list's first stage, won by the autopilot with the player's own files.
        var won = ProgramRun.Run("--headless", "--prefs", prefs, "--seed", "5", "--plan", plan);
        // The kept run is expected in a runs folder beside the preferences file, so --prefs
        // decides where it lands.
        var kept = Path.Combine(folder, "runs", "First Roll.input");
        var again = ProgramRun.Run("--headless", "--stage-file", stage, "--input", kept);

        Assert.Equal((0, ""), (won.Code, won.Errors));
        Assert.StartsWith("# best run: score 100, rolls 1, pushes 0", File.ReadAllText(kept));
        Assert.Equal((0, ""), (again.Code, again.Errors));
        // Progress is compared exactly with the first run's, so a replay that won with another
        // value would fail too.
        Assert.Equal(("won", Progress(won.Output)), (Outcome(again.Output), Progress(again.Output)));
    }

    private static string? Outcome(string report) => JsonDocument.Parse(report).RootElement.GetProperty("outcome").GetString();

    private static double Progress(string report) => JsonDocument.Parse(report).RootElement.GetProperty("progress").GetDouble();
}
