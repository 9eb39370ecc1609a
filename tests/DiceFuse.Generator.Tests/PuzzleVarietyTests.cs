namespace DiceFuse.Generator.Tests;

// Apart from the daily puzzle's class, so that the two, each making puzzles for seconds, run side by side.
public class PuzzleVarietyTests
{
    [Fact]
    public void Another_difficulty_or_another_day_is_another_board()
    {
        var medium = PuzzleGenerator.Generate(PuzzleSeed.Of(3), Difficulty.Medium).Design;
        var easy = PuzzleGenerator.Generate(PuzzleSeed.Of(3), Difficulty.Easy).Design;
        var nextSeed = PuzzleGenerator.Generate(PuzzleSeed.Of(4), Difficulty.Easy).Design;

        Assert.NotEqual(Grid(medium), Grid(easy));
        Assert.NotEqual(Grid(easy), Grid(nextSeed));
    }

    private static string Grid(StageDesign design)
    {
        var text = StageWriter.Write(design);
        return text[text.IndexOf("grid:", StringComparison.Ordinal)..];
    }
}
