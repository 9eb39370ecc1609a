using DiceFuse.Generator;

namespace DiceFuse.Game.Progress;

/// <summary>
/// A generated puzzle on its way. Making one takes seconds, so in the window it is made on a worker
/// thread while the game keeps drawing; a run without a window makes it at once, inside the call, and
/// so plays the same frame for frame.
/// </summary>
internal sealed class PuzzleMaking
{
    private readonly Task<GeneratedPuzzle> task;

    private PuzzleMaking(Task<GeneratedPuzzle> task) => this.task = task;

    public static PuzzleMaking Start(Func<GeneratedPuzzle> make, bool aside) => new(aside ? Task.Run(make) : AtOnce(make));

    public bool Done => task.IsCompleted;

    /// <summary>The puzzle once it is made; null while it is on its way or when it could not be made.</summary>
    public GeneratedPuzzle? Puzzle => task.IsCompletedSuccessfully ? task.Result : null;

    /// <summary>Why the puzzle could not be made, when it could not.</summary>
    public string? Failure => task.IsFaulted ? task.Exception?.GetBaseException().Message ?? "the puzzle could not be made" : null;

    private static Task<GeneratedPuzzle> AtOnce(Func<GeneratedPuzzle> make)
    {
        try
        {
            return Task.FromResult(make());
        }
        catch (InvalidOperationException e)
        {
            return Task.FromException<GeneratedPuzzle>(e);
        }
    }
}
