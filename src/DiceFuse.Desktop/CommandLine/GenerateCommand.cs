using DiceFuse.Generator;

namespace DiceFuse.Desktop;

/// <summary>--generate: builds a proved puzzle from a seed or a day and writes it as a stage file.</summary>
internal static class GenerateCommand
{
    /// <summary>0 once the file is written; a file in the way that is not a stage the game reads is left alone and throws.</summary>
    public static int Run(LaunchOptions options, TextWriter output)
    {
        var difficulty = options.Difficulty ?? Difficulty.Medium;
        var puzzle = PuzzleGenerator.Generate(options.Generate!.Value, difficulty);
        StageWriter.Save(puzzle.Design, options.OutFile!);
        output.WriteLine($"wrote {options.OutFile}: {puzzle.Design.Name}, {PuzzleGenerator.Name(difficulty)}, won with {puzzle.RollsAndPushes} rolls and pushes, par {puzzle.Par}%");
        return 0;
    }
}
