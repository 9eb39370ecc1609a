using DiceFuse.Bench;

namespace DiceFuse.Desktop.Tests.Hosting;

/// <summary>
/// Replays rest on one promise: the same stage, input and seed play out the same way in every run of the
/// program, not only within one process. Each case here is played by two processes at once, each with
/// a restless random player, and their reports must match byte for byte.
/// </summary>
public sealed class SeparateRunsTests : IDisposable
{
    private const float PlaySeconds = 45;
    private const float ClickChance = 0.03f;
    private static readonly TimeSpan Limit = TimeSpan.FromSeconds(90);

    // Stages with rolls, pushes, chains, pads and guards; each seed drives both the walk and the game.
    private static readonly (string Stage, int Seed)[] Cases =
    {
        ("01-first-roll.stage", 11),
        ("03-up-and-over.stage", 7),
        ("25-guard-post.stage", 3),
        ("10-corner-four.stage", 1),
        ("21-chain-wall.stage", 5),
        ("29-crossing-guard.stage", 2),
        ("39-five-alive.stage", 4),
    };

    private readonly string folder = Directory.CreateTempSubdirectory("dicefuse-runs-").FullName;

    public void Dispose() => Directory.Delete(folder, recursive: true);

    [Fact]
    public void TwoProcessesGivenOneStageInputAndSeedPrintTheSameReport()
    {
        var runs = new List<(string Case, ProgramProcess First, ProgramProcess Second)>();
        try
        {
            foreach (var (stage, seed) in Cases)
            {
                var script = Path.Combine(folder, $"{Path.GetFileNameWithoutExtension(stage)}-{seed}.input");
                File.WriteAllText(script, RandomWalk.Script(seed, PlaySeconds, ClickChance));
                string[] args =
                {
                    "--headless", "--stage-file", Path.Combine(AppContext.BaseDirectory, "assets", "stages", stage),
                    "--input", script, "--seed", seed.ToString(), "--seconds", PlaySeconds.ToString(),
                };
                runs.Add(($"{stage} with seed {seed}", ProgramProcess.Start(args, folder), ProgramProcess.Start(args, folder)));
            }

            foreach (var (name, first, second) in runs)
            {
                var a = first.Wait(Limit);
                var b = second.Wait(Limit);
                Assert.True(a.Code == 0, $"{name}: the first run ended with code {a.Code}: {a.Errors}");
                Assert.True(b.Code == 0, $"{name}: the second run ended with code {b.Code}: {b.Errors}");
                Assert.Contains("\"events\"", a.Output);
                Assert.True(a.Output == b.Output, $"{name}: the reports differ first at {FirstDifference(a.Output, b.Output)}");
            }
        }
        finally
        {
            foreach (var run in runs)
            {
                run.First.Dispose();
                run.Second.Dispose();
            }
        }
    }

    private static string FirstDifference(string a, string b)
    {
        var left = a.Split('\n');
        var right = b.Split('\n');
        for (var i = 0; i < Math.Min(left.Length, right.Length); i++)
        {
            if (left[i] != right[i]) return $"line {i + 1}: \"{left[i].Trim()}\" against \"{right[i].Trim()}\"";
        }
        return $"the end: {left.Length} lines against {right.Length}";
    }
}
