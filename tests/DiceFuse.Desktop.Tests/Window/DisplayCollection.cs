namespace DiceFuse.Desktop.Tests.Window;

/// <summary>
/// Tests that open the program's window, or take the display away from it, run one at a time: two
/// virtual displays started at once can reach for the same number, and the display's variables are
/// the whole process's.
/// </summary>
[CollectionDefinition(Name, DisableParallelization = true)]
public sealed class DisplayCollection
{
    public const string Name = "Display";
}
