namespace DiceFuse.Bench;

/// <summary>
/// A large stage text full of chains: every third row is a fuse line, a touching pair of 2s that goes
/// off at the first reading and then 2s two cells apart, each set off by the blast of the one before,
/// so that a blast goes off in every line each second for half a minute. The rows between hold calm
/// 5s and 6s that no blast of a 2 sets off. The rows nearest the start stay empty so that no blast
/// reaches the character.
/// </summary>
public static class ChainBoard
{
    private const int SafeRows = 3;

    public static string Text(int width, int depth) => GeneratedBoard.Text("Chains", width, depth, static (x, z) =>
        z < SafeRows ? "."
        : z % 3 == 0 ? (x < 2 || x % 2 == 1 ? "2" : ".")
        : z % 3 == 1 ? (x % 2 == 0 ? (5 + x / 2 % 2).ToString() : ".")
        : ".");
}
