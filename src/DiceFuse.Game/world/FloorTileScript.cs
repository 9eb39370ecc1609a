using DiceFuse.Engine;

namespace DiceFuse.Game.World;

/// <summary>Tells the floor run under a tile when the tile goes away or comes back.</summary>
public sealed class FloorTileScript : Behaviour
{
    public FloorRunScript? run;

    /// <summary>
    /// Whether the tile is there to stand on. Kept here because a tile being removed still looks active
    /// while it tells its run.
    /// </summary>
    internal bool Live { get; private set; } = true;

    protected override void OnEnable()
    {
        Live = true;
        run?.TileChanged();
    }

    protected override void OnDisable()
    {
        Live = false;
        run?.TileChanged();
    }
}
