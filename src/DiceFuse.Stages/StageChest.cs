namespace DiceFuse.Stages;

/// <summary>A chest's contents: how many coins it spills and the cells they land on, in turn.</summary>
public sealed record StageChest(int Coins, IReadOnlyList<GridCell> Landing);
