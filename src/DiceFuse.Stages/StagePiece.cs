namespace DiceFuse.Stages;

/// <summary>
/// Something standing on a floor cell that belongs to a numbered section: an enemy on route
/// <see cref="Number"/> (0 for a standing enemy), a bomb pad or a chest.
/// </summary>
public sealed record StagePiece(GridCell Cell, int Number);
