namespace DiceFuse.Solver;

/// <summary>
/// What cut a search short of the whole space of moves: the budget's states or time, or a limit of the
/// model itself (a plan's longest play, the longest wait for a board to settle), or the room plans leave
/// round guards and blasts where the exact rules find a plan that leaves less. A search cut by none of
/// them and still without a plan has shown that none exists.
/// </summary>
[Flags]
public enum SearchLimits
{
    None = 0,
    States = 1,
    Time = 2,
    PlayLength = 4,
    SettleWait = 8,
    Margins = 16,
}
