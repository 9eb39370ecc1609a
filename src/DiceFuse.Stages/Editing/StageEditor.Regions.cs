namespace DiceFuse.Stages.Editing;

// Edits of a whole region: copy and paste, move, fill, mirror and clear, each one step for undo. A
// walking guard, pad or chest takes the cells it is tied to along where they lie in the region.
public sealed partial class StageEditor
{
    /// <summary>A copy of the region as it stands, to be pasted elsewhere.</summary>
    public StageClip Copy(CellRegion region) => Capture(Design, region.Within(Design.Width, Design.Depth));

    /// <summary>
    /// Lays the copy down with its near left corner on <paramref name="corner"/>; what falls off the
    /// board is left out. Its pieces get numbers of their own, and a pasted start moves the start there.
    /// </summary>
    public bool Paste(StageClip clip, GridCell corner) => Design.Contains(corner) && Edit(design => Lay(design, clip, corner, keepNumbers: false));

    /// <summary>Moves the region so that its near left corner comes to <paramref name="corner"/>, leaving floor behind.</summary>
    public bool Move(CellRegion region, GridCell corner) => Design.Contains(corner) && Edit(design =>
    {
        region = region.Within(design.Width, design.Depth);
        var clip = Capture(design, region);
        Clear(design, region);
        Lay(design, clip, corner, keepNumbers: true);
    });

    /// <summary>Turns the region over in its place, left to right or near to far.</summary>
    public bool Mirror(CellRegion region, bool acrossRows) => Edit(design =>
    {
        region = region.Within(design.Width, design.Depth);
        var clip = Capture(design, region).Mirrored(acrossRows);
        Clear(design, region);
        Lay(design, clip, region.NearLeft, keepNumbers: true);
    });

    /// <summary>Puts the tool's token on every cell of the region; a start, a walking guard, a pad or a chest goes on one cell only.</summary>
    public bool Fill(CellRegion region, EditorTool tool)
    {
        if (tool is EditorTool.Start or EditorTool.WalkingGuard or EditorTool.Pad or EditorTool.Chest) return false;
        return Edit(design =>
        {
            foreach (var cell in region.Within(design.Width, design.Depth).Cells()) Put(design, cell, tool);
        });
    }

    /// <summary>Clears the region to floor, its hints too.</summary>
    public bool Clear(CellRegion region) => Edit(design => Clear(design, region.Within(design.Width, design.Depth)));

    private static StageClip Capture(StageDesign design, CellRegion region)
    {
        var clip = new StageClip(region.Width, region.Depth);
        var corner = region.NearLeft;
        GridCell Relative(GridCell cell) => new(cell.X - corner.X, cell.Z - corner.Z);
        foreach (var cell in region.Cells())
        {
            var token = design[cell];
            var at = Relative(cell);
            clip.Tokens[at.X, at.Z] = token;
            var tied = TiedCells(design, token);
            if (tied == null) continue;
            var coins = token.Kind == CellKind.Chest && design.Chests.TryGetValue(token.Number, out var chest) ? chest.Coins : 0;
            clip.Ties.Add(new StageClip.Tie(at, coins, tied.Select(c => region.Contains(c) ? (Relative(c), true) : (c, false)).ToList()));
        }
        foreach (var hint in design.Hints)
        {
            if (region.Contains(hint.Cell)) clip.Hints.Add((Relative(hint.Cell), hint.Text));
        }
        return clip;
    }

    private static void Clear(StageDesign design, CellRegion region)
    {
        foreach (var cell in region.Cells()) design[cell] = StageCell.Floor;
        design.Hints.RemoveAll(h => region.Contains(h.Cell));
    }

    private static void Lay(StageDesign design, StageClip clip, GridCell corner, bool keepNumbers)
    {
        GridCell OnBoard(GridCell at) => new(corner.X + at.X, corner.Z + at.Z);
        var startPasted = false;
        for (var x = 0; x < clip.Width; x++)
        {
            for (var z = 0; z < clip.Depth; z++) startPasted |= clip.Tokens[x, z].IsStart && design.Contains(OnBoard(new GridCell(x, z)));
        }
        if (startPasted) ClearStarts(design);
        for (var x = 0; x < clip.Width; x++)
        {
            for (var z = 0; z < clip.Depth; z++)
            {
                var cell = OnBoard(new GridCell(x, z));
                if (design.Contains(cell)) design[cell] = clip.Tokens[x, z];
            }
        }
        foreach (var tie in clip.Ties)
        {
            var piece = OnBoard(tie.Piece);
            if (!design.Contains(piece)) continue;
            var token = design[piece];
            var number = keepNumbers ? token.Number : token.Kind switch
            {
                CellKind.Enemy => FreeNumber(design, CellKind.Enemy, design.Routes.Keys),
                CellKind.Pad => FreeNumber(design, CellKind.Pad, design.PadTargets.Keys),
                _ => FreeNumber(design, CellKind.Chest, design.Chests.Keys),
            };
            design[piece] = token with { Number = number };
            var cells = tie.Cells.Select(c => c.Inside ? OnBoard(c.Cell) : c.Cell).Where(design.Contains).ToList();
            if (token.Kind == CellKind.Enemy) design.Routes[number] = cells;
            else if (token.Kind == CellKind.Pad) design.PadTargets[number] = cells;
            else design.Chests[number] = new StageChest(tie.Coins, cells);
        }
        foreach (var (at, text) in clip.Hints)
        {
            var cell = OnBoard(at);
            if (!design.Contains(cell)) continue;
            design.Hints.RemoveAll(h => h.Cell == cell);
            design.Hints.Add(new StageHint(cell, text));
        }
    }

    // The cells a piece is tied to, or null for a token that has none.
    private static IReadOnlyList<GridCell>? TiedCells(StageDesign design, StageCell token) => token.Kind switch
    {
        CellKind.Enemy when token.Number > 0 && design.Routes.TryGetValue(token.Number, out var route) => route,
        CellKind.Pad when design.PadTargets.TryGetValue(token.Number, out var targets) => targets,
        CellKind.Chest when design.Chests.TryGetValue(token.Number, out var chest) => chest.Landing,
        _ => null,
    };
}
