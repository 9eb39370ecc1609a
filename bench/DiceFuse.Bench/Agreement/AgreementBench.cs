using System.Diagnostics;
using System.Globalization;

namespace DiceFuse.Bench;

/// <summary>
/// <c>agree [boards] [first seed]</c>: plays drawn boards with drawn plans through the solver's model
/// and the game and stops at the first board where they part, printing its stage text, its plan and
/// where they parted (exit code 1). Boards the stage reader refuses are counted and passed over.
/// </summary>
public static class AgreementBench
{
    public static int Run(string[] args)
    {
        if (!TryNumber(args, 0, 200, out var boards) || !TryNumber(args, 1, 1, out var first))
        {
            Console.Error.WriteLine("agree: the count of boards and the first seed are whole numbers above 0");
            return 2;
        }
        var clock = Stopwatch.StartNew();
        int played = 0, moves = 0, refused = 0;
        for (var seed = first; seed < first + boards; seed++)
        {
            var text = RandomStage.Text(seed);
            StageFile stage;
            try
            {
                stage = StageReader.Parse(text, $"drawn-{seed}.stage");
            }
            catch (StageFileException)
            {
                refused++;
                continue;
            }
            var plan = RandomPlan.Draw(stage, seed);
            var apart = Agreement.FirstDivergence(stage, plan);
            played++;
            moves += plan.Moves.Count;
            if (apart == null) continue;
            Console.WriteLine($"seed {seed}: the model and the game part at {apart}");
            Console.WriteLine();
            Console.Write(text);
            Console.WriteLine();
            Console.Write(plan.Write($"drawn {seed}"));
            return 1;
        }
        Console.WriteLine($"{played} boards agree ({moves} moves; {refused} drawn boards refused by the reader) in {clock.Elapsed.TotalSeconds:F1} s");
        return 0;
    }

    private static bool TryNumber(string[] args, int index, int otherwise, out int number)
    {
        number = otherwise;
        if (args.Length <= index) return true;
        return int.TryParse(args[index], NumberStyles.Integer, CultureInfo.InvariantCulture, out number) && number > 0;
    }
}
