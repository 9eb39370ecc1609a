namespace DiceFuse.Navigation;

/// <summary>
/// The cells a path may cross, cell (x, z) centred at (x, z): their bounds, and whether a cell is open
/// now (floor, with nothing standing on it). The path finder asks about each cell at most once a search.
/// </summary>
public interface ICellFloor
{
    /// <summary>No floor at all: nothing to plan on.</summary>
    bool IsEmpty { get; }

    int MinX { get; }
    int MinZ { get; }
    int MaxX { get; }
    int MaxZ { get; }

    bool IsOpen(int x, int z);
}
