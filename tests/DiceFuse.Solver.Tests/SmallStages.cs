namespace DiceFuse.Solver.Tests;

/// <summary>Small stages written as bare grids, the near row last, for the solver's tests and the game's.</summary>
internal static class SmallStages
{
    internal static StageFile FromGrid(string grid) =>
        StageReader.Parse("name: Board\ngrid:\n" + string.Join('\n', grid.Split('\n').Select(r => "  " + r)), "board.stage");
}
