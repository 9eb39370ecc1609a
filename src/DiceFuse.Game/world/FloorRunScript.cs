using System.Numerics;
using DiceFuse.Engine;

namespace DiceFuse.Game.World;

/// <summary>
/// The solid floor under a run of side-by-side tiles along one row: one box per unbroken stretch of
/// live tiles instead of one per tile, so the physics has a few long slabs to consider rather than a
/// pair for every tile and its neighbours. The tiles keep their looks; a tile that is removed or
/// switched off splits the run at its cell, and one switched back on joins it again.
/// </summary>
public sealed class FloorRunScript : Behaviour
{
    /// <summary>Thickness of the slabs, in units; their tops lie at height 0 like the tiles'.</summary>
    public float thickness = 0.1f;

    // In order along the row, one cell apart.
    private readonly List<FloorTileScript> tiles = new();
    private readonly List<GameObject> pieces = new();
    private bool changed;

    /// <summary>
    /// Appends the next tile along the row; the builder adds them in order of x, after making the run's
    /// own object, so that a board removed as a whole takes the run away before its tiles.
    /// </summary>
    public void AddTile(GameObject tile)
    {
        var script = tile.AddComponent<FloorTileScript>();
        script.run = this;
        tiles.Add(script);
        changed = true;
    }

    /// <summary>The slabs as they stand now, live or not; for tests of what is solid.</summary>
    internal IReadOnlyList<GameObject> Pieces => pieces;

    /// <summary>
    /// A tile went or came back: the slabs follow at once, so the next step or ray already sees the gap.
    /// A run switched off or being removed with the board waits, and lays its slabs when it is back.
    /// </summary>
    internal void TileChanged()
    {
        changed = true;
        if (IsActiveAndEnabled) Refresh();
    }

    protected override void OnEnable()
    {
        if (changed) Refresh();
    }

    /// <summary>Lays one slab under each stretch of live tiles and switches off the slabs left over.</summary>
    public void Refresh()
    {
        changed = false;
        var used = 0;
        var first = -1;
        for (var i = 0; i <= tiles.Count; i++)
        {
            var live = i < tiles.Count && tiles[i].Live;
            if (live && first < 0) first = i;
            if (live || first < 0) continue;
            Lay(used++, tiles[first].Transform.Position, tiles[i - 1].Transform.Position);
            first = -1;
        }
        for (var i = used; i < pieces.Count; i++) pieces[i].SetActive(false);
    }

    private void Lay(int index, Vector3 firstTile, Vector3 lastTile)
    {
        if (index == pieces.Count)
        {
            var made = Scene.CreateObject("Floor", GameObject);
            made.Tag = GameObject.Tag;
            made.Layer = GameObject.Layer;
            made.AddComponent<BoxCollider>();
            pieces.Add(made);
        }
        var piece = pieces[index];
        var centre = (firstTile + lastTile) / 2;
        piece.Transform.Position = new Vector3(centre.X, -thickness / 2, centre.Z);
        var box = piece.GetComponent<BoxCollider>()!;
        box.Size = new Vector3(lastTile.X - firstTile.X + 1, thickness, 1);
        piece.SetActive(true);
    }
}
