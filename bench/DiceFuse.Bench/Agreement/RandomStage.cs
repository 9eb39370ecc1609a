using System.Globalization;
using System.Text;

namespace DiceFuse.Bench;

/// <summary>
/// Small boards drawn from a seed for the model and the game to play: dice of low numbers facing every
/// way, walls, steps, holes and water, and now and then a chest, a standing guard, a guard walking a
/// row and a pad with a die or two. The same seed always draws the same board.
/// </summary>
public static class RandomStage
{
    public static string Text(int seed)
    {
        var random = new Random(seed);
        var width = random.Next(4, 7);
        var depth = random.Next(4, 7);
        var cells = new string[width, depth];
        for (var x = 0; x < width; x++)
        {
            for (var z = 0; z < depth; z++) cells[x, z] = Ground(random);
        }
        var lines = new List<string>();
        var dice = new List<(int X, int Z)>();
        for (var x = 0; x < width; x++)
        {
            for (var z = 0; z < depth; z++)
            {
                if (Corner(x, z, width, depth) || random.NextDouble() >= 0.3) continue;
                cells[x, z] = Die(random);
                dice.Add((x, z));
            }
        }
        // The guard's way starts clear: dice come onto it by the plan's pushes and rolls, and the guard walks round them.
        var route = random.NextDouble() < 0.25 ? WalkingGuard(random, cells, width, depth, lines) : new HashSet<(int X, int Z)>();
        if (random.NextDouble() < 0.2 && Free(random, cells, width, depth, route) is { } guard) cells[guard.X, guard.Z] = "E";
        if (random.NextDouble() < 0.25 && Free(random, cells, width, depth, route) is { } chest)
        {
            cells[chest.X, chest.Z] = "C1";
            lines.Add("chest 1: coins 3 land 0,0");
        }
        dice.RemoveAll(d => !char.IsDigit(cells[d.X, d.Z][0]));
        if (dice.Count > 0 && random.NextDouble() < 0.3 && Free(random, cells, width, depth, route) is { } pad)
        {
            cells[pad.X, pad.Z] = "B1";
            var first = dice[random.Next(dice.Count)];
            var second = dice[random.Next(dice.Count)];
            lines.Add(first == second ? $"pad 1: {Cell(first)}" : $"pad 1: {Cell(first)} {Cell(second)}");
        }
        var text = new StringBuilder(GeneratedBoard.Text($"Drawn {seed}", width, depth, (x, z) => cells[x, z]));
        foreach (var line in lines) text.Append(line).Append('\n');
        return text.ToString();
    }

    private static string Ground(Random random) => random.NextDouble() switch
    {
        < 0.06 => "#",
        < 0.1 => "s" + random.Next(1, 5).ToString(CultureInfo.InvariantCulture),
        < 0.13 => "_",
        < 0.16 => "~",
        _ => ".",
    };

    /// <summary>A die of a low number, mostly 2s and 3s, facing the near side with any number it can.</summary>
    private static string Die(Random random)
    {
        var top = random.NextDouble() switch
        {
            < 0.15 => 1,
            < 0.55 => 2,
            < 0.85 => 3,
            _ => 4,
        };
        var nears = Enumerable.Range(1, 6).Where(n => n != top && n != 7 - top).ToArray();
        return top.ToString(CultureInfo.InvariantCulture) + nears[random.Next(nears.Length)].ToString(CultureInfo.InvariantCulture);
    }

    /// <summary>A guard walking to and fro along a stretch of floor it is given in one row; the cells of its way.</summary>
    private static HashSet<(int X, int Z)> WalkingGuard(Random random, string[,] cells, int width, int depth, List<string> lines)
    {
        var z = random.Next(1, depth - 1);
        var from = random.Next(0, width - 2);
        var to = random.Next(from + 2, width);
        var way = new HashSet<(int X, int Z)>();
        for (var x = from; x <= to; x++)
        {
            cells[x, z] = ".";
            way.Add((x, z));
        }
        cells[from, z] = "E1";
        lines.Add($"route 1: {from},{z} {to},{z}");
        return way;
    }

    /// <summary>A floor cell away from the corners and the walking guard's way, or null when the draw finds none.</summary>
    private static (int X, int Z)? Free(Random random, string[,] cells, int width, int depth, HashSet<(int X, int Z)> route)
    {
        for (var tries = 0; tries < 20; tries++)
        {
            var x = random.Next(width);
            var z = random.Next(depth);
            if (!Corner(x, z, width, depth) && cells[x, z] == "." && !route.Contains((x, z))) return (x, z);
        }
        return null;
    }

    private static bool Corner(int x, int z, int width, int depth) => (x, z) == (0, 0) || (x, z) == (width - 1, depth - 1);

    private static string Cell((int X, int Z) cell) => $"{cell.X},{cell.Z}";
}
