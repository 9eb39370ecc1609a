/*
 * Gathers the parts of one stage file line by line, then turns them into a playable StageFile or
 * an editable StageDesign. StageReader feeds it: a keyword line goes to a Set, Begin or Add
 * method, and indented lines go to AddRow while InGrid is true. Those methods check only what one
 * line can show, and keep each token and cell with its line and column so that later errors can
 * still point at it. Finish or Sketch is called once all lines are in, because only then is the
 * board's size known. The first problem found throws a StageFileException, so no half-built stage
 * is handed out.
 */
using System.Globalization;
using DiceFuse.Text;

namespace DiceFuse.Stages;

/// <summary>
/// A stage while its file is being read. Rows and sections are gathered as they come; the checks
/// that need the whole file (cells on the board, sections that match the grid) run in <see cref="Finish"/>.
/// </summary>
internal sealed class StageDraft
{
    private readonly string file;
    private readonly bool sketch;
    /// <summary>
    /// Rows in file order, top first: rows[0] is the far side of the board, with the highest z. It
    /// also sets the width that later rows must match.
    /// </summary>
    private readonly List<List<PlacedToken>> rows = new();
    /// <summary>
    /// Keyed by kind and number together, so "route 1" and "pad 1" can both exist. The kind is
    /// "route", "pad" or "chest", the same words KindOf returns.
    /// </summary>
    private readonly Dictionary<(string Kind, int Number), Section> sections = new();
    private readonly List<(PlacedCell Cell, string Text)> hints = new();
    private string? name;
    private string? set;
    /// <summary>
    /// Null means no par line has been read. A par of 0% is stored as 0, so a second par line after
    /// it is still refused.
    /// </summary>
    private int? par;
    /// <summary>
    /// Where "grid:" stands, for errors about the grid as a whole, such as a missing start, which
    /// have no cell to point at.
    /// </summary>
    private int gridLine;
    private int gridColumn;
    /// <summary>
    /// Stays true after the grid has ended, unlike InGrid, which is how a second "grid:" further
    /// down is caught.
    /// </summary>
    private bool gridSeen;

    /// <param name="sketch">Takes a route, pad or chest with no cells yet: a stage being made is read as it stands.</param>
    public StageDraft(string file, bool sketch = false)
    {
        this.file = file;
        this.sketch = sketch;
    }

    /// <summary>The grid's rows read so far.</summary>
    public int RowsRead => rows.Count;

    /// <summary>The lines after "grid:" are rows until the first line that is not indented.</summary>
    public bool InGrid { get; private set; }

    /// <summary>
    /// The body's cursor stands just after the colon, while the column is that of the keyword. A
    /// repeated name is therefore reported at its keyword, and an empty one just past the end of
    /// the line.
    /// </summary>
    public void SetName(StageLine body, int column)
    {
        if (name != null) throw body.Error(column, "the stage has a second name");
        var (rest, _) = body.Rest();
        if (rest.Length == 0) throw body.Error(body.Text.Length + 1, "the stage's name is empty");
        name = rest;
    }

    public void SetSet(StageLine body, int column)
    {
        if (set != null) throw body.Error(column, "the stage names its set twice");
        var (rest, _) = body.Rest();
        if (rest.Length == 0) throw body.Error(body.Text.Length + 1, "the set's name is empty");
        set = rest;
    }

    /// <summary>The par is a whole percentage, as the win screen shows the score: "par: 90%".</summary>
    public void SetPar(StageLine body, int column)
    {
        if (par != null) throw body.Error(column, "the stage has a second par");
        var (word, wordColumn) = body.NextWord();
        if (word.Length == 0) throw body.Error(body.Text.Length + 1, "the par needs its score, as in \"par: 90%\"");
        // NumberStyles.None takes digits only, so a sign, a space or a decimal point fails, as
        // does a number too big for an int. "90%" gives 90; "%", "90", "-5%" and "101%" are
        // refused. The length test keeps a lone "%" from reaching the parser as an empty number.
        if (word.Length < 2 || word[^1] != '%'
            || !int.TryParse(word.AsSpan(0, word.Length - 1), NumberStyles.None, CultureInfo.InvariantCulture, out var percent)
            || percent > 100)
            throw body.Error(wordColumn, $"expected the par as a whole percentage from 0% to 100%, found {TextExcerpt.Quote(word)}");
        var (extra, extraColumn) = body.NextWord();
        if (extra.Length > 0) throw body.Error(extraColumn, $"unexpected {TextExcerpt.Quote(extra)} after the par");
        par = percent;
    }

    public void BeginGrid(StageLine body, int column)
    {
        if (gridSeen) throw body.Error(column, "the stage has a second grid");
        var (rest, restColumn) = body.Rest();
        if (rest.Length > 0) throw body.Error(restColumn, "the grid's rows go on the lines below \"grid:\", indented");
        gridSeen = true;
        InGrid = true;
        gridLine = body.Number;
        gridColumn = column;
    }

    public void AddRow(StageLine line)
    {
        var row = new List<PlacedToken>();
        // A row is read no further than one cell past the widest it may be: that cell is the error.
        var widest = rows.Count == 0 ? StageReader.MaxSide : rows[0].Count;
        // With a first row of 5 cells, a later row stops after its 6th word. The first row has no
        // such width yet, so it stops after MaxSide + 1 words.
        for (var (word, column) = line.NextWord(); word.Length > 0 && row.Count <= widest; (word, column) = line.NextWord()) row.Add(new PlacedToken(word, line, column));
        if (rows.Count == 0 && row.Count > StageReader.MaxSide) throw line.Error(row[StageReader.MaxSide].Column, $"a board is at most {StageReader.MaxSide} cells across");
        // An overlong row is reported at its first surplus cell, a short one just past its last
        // character, where the missing cell would go.
        if (rows.Count > 0 && row.Count != rows[0].Count)
            throw line.Error(row.Count > rows[0].Count ? row[rows[0].Count].Column : line.Text.TrimEnd().Length + 1,
                $"this row has {row.Count} cells but the first row has {rows[0].Count}");
        // Checked before the row is added, so the 65th row is the one refused. row[0] exists here
        // because the row has passed the width check against a first row that is never blank: the
        // reader skips blank lines.
        if (rows.Count == StageReader.MaxSide) throw line.Error(row[0].Column, $"a board is at most {StageReader.MaxSide} rows deep");
        rows.Add(row);
    }

    public void EndGrid() => InGrid = false;

    public void AddHint(StageLine body)
    {
        var (cellText, cellColumn) = body.NextWord();
        if (cellText.Length == 0) throw body.Error(cellColumn, "a hint needs a cell and its text, as in hint: 2,1 \"Roll the die\"");
        var cell = ParseCell(cellText, cellColumn, body);
        var (text, textColumn) = body.Rest();
        // The length test keeps a single quote mark from counting as both the opening and the
        // closing one. Quotes inside the text are allowed and kept; only the outer pair is cut off
        // below.
        if (text.Length < 2 || text[0] != '"' || text[^1] != '"')
            throw body.Error(textColumn, "a hint's text goes in double quotes");
        hints.Add((cell, text[1..^1]));
    }

    /// <summary>
    /// The section is stored only after its whole body has been read. Whether its cells lie on the
    /// board, and whether a piece uses its number, waits for Finish or Sketch.
    /// </summary>
    public void AddNumbered(string kind, int number, StageLine body, int column)
    {
        if (sections.ContainsKey((kind, number))) throw body.Error(column, $"{kind} {number} is given twice");
        var section = new Section(body.Number, column);
        if (kind == "chest") ReadChest(body, section);
        else section.Cells.AddRange(ReadCells(body, kind == "route" ? "a route needs at least one cell" : "a pad needs at least one die"));
        sections[(kind, number)] = section;
    }

    /// <summary>
    /// Each NextWord moves the cursor on, so the reads must follow the order of the words: "coins 5
    /// land 2,1 3,1" gives 5 coins and two cells. At the end of the line the word is empty and
    /// fails the test made on it, so a missing part is reported where it should stand.
    /// </summary>
    private void ReadChest(StageLine body, Section section)
    {
        var (coinsWord, coinsColumn) = body.NextWord();
        if (coinsWord != "coins") throw body.Error(coinsColumn, "a chest reads \"coins N land x,z ...\"");
        var (countText, countColumn) = body.NextWord();
        if (!int.TryParse(countText, NumberStyles.None, CultureInfo.InvariantCulture, out var coins) || coins > 1000)
            throw body.Error(countColumn, $"expected the number of coins (0 to 1000), found {TextExcerpt.Quote(countText)}");
        var (landWord, landColumn) = body.NextWord();
        if (landWord != "land") throw body.Error(landColumn, "after the coins comes \"land\" and the cells the coins land on");
        section.Coins = coins;
        section.Cells.AddRange(ReadCells(body, "a chest needs at least one landing cell"));
    }

    private List<PlacedCell> ReadCells(StageLine body, string whenEmpty)
    {
        var cells = new List<PlacedCell>();
        for (var (word, column) = body.NextWord(); word.Length > 0; (word, column) = body.NextWord()) cells.Add(ParseCell(word, column, body));
        // Only a sketch may have a section without cells; otherwise the error points just past the
        // end of the line.
        if (cells.Count == 0 && !sketch) throw body.Error(body.Text.Length + 1, whenEmpty);
        return cells;
    }

    /// <summary>
    /// Reads "3,12" as x 3, z 12. Digits alone are allowed on both sides of the first comma, so
    /// "-1,2", "3," and "1,2,3" are refused. There is no upper limit here; CheckOnBoard applies it
    /// once the board's size is known.
    /// </summary>
    private static PlacedCell ParseCell(string word, int column, StageLine line)
    {
        var comma = word.IndexOf(',');
        if (comma > 0
            && int.TryParse(word.AsSpan(0, comma), NumberStyles.None, CultureInfo.InvariantCulture, out var x)
            && int.TryParse(word.AsSpan(comma + 1), NumberStyles.None, CultureInfo.InvariantCulture, out var z))
            return new PlacedCell(new GridCell(x, z), line, column);
        throw line.Error(column, $"expected a cell as x,z, found {TextExcerpt.Quote(word)}");
    }

    /// <summary>
    /// The stage as it is written, for the editor to go on with: every cell and section as the file has
    /// them, without the checks that a stage the game plays must pass (a start, a finish, every piece's
    /// cells picked and fitting). Cells off the board and broken words are refused still.
    /// </summary>
    public StageDesign Sketch()
    {
        // Must come first, since the width is taken from rows[0].
        CheckGridHasRows();
        var design = new StageDesign(rows[0].Count, rows.Count) { Name = name ?? Path.GetFileNameWithoutExtension(file), Set = set ?? "", Par = par };
        for (var r = 0; r < design.Depth; r++)
        {
            for (var x = 0; x < design.Width; x++)
            {
                var placed = rows[r][x];
                // Rows run from the far side to the near one, so the row index is turned round: in
                // a grid 3 deep, row 0 becomes z 2 and row 2 becomes z 0.
                var cell = new GridCell(x, design.Depth - 1 - r);
                var token = StageTokenReader.Read(placed.Word, placed.Column, placed.Line, cell);
                // The first matching arm wins. The die comes before the start because a die's cell
                // can also be the start, and the die arm passes that on; with the start first, the
                // die would be lost.
                design[cell] = token switch
                {
                    { Die: { } die } => StageCell.Die(die.Top, die.Near, token.Start),
                    { Start: true } => new StageCell(CellKind.Start),
                    { Finish: true } => new StageCell(CellKind.Finish),
                    { Piece: 'E' } => new StageCell(CellKind.Enemy, token.PieceNumber),
                    { Piece: 'B' } => new StageCell(CellKind.Pad, token.PieceNumber),
                    { Piece: 'C' } => new StageCell(CellKind.Chest, token.PieceNumber),
                    { Ground: GroundKind.Hole } => new StageCell(CellKind.Hole),
                    { Ground: GroundKind.Water } => new StageCell(CellKind.Water),
                    { Ground: GroundKind.Wall } => new StageCell(CellKind.Wall),
                    { Ground: GroundKind.Step } => new StageCell(CellKind.Step, token.StepQuarters),
                    _ => StageCell.Floor,
                };
                // A piece whose cells were never picked gets its section, empty, for the picking.
                if (token.PieceNumber == 0) continue;
                // TryAdd leaves the list alone when several pieces share a number. The loop over
                // the sections below then replaces the empty entry if the file gives one.
                if (token.Piece == 'E') design.Routes.TryAdd(token.PieceNumber, new List<GridCell>());
                else if (token.Piece == 'B') design.PadTargets.TryAdd(token.PieceNumber, new List<GridCell>());
                else design.Chests.TryAdd(token.PieceNumber, new StageChest(0, new List<GridCell>()));
            }
        }
        // Sections that no piece on the grid uses are kept here, whereas Finish refuses them.
        foreach (var ((kind, number), section) in sections)
        {
            var cells = new List<GridCell>();
            foreach (var placed in section.Cells)
            {
                CheckOnBoard(design.Width, design.Depth, placed);
                cells.Add(placed.Cell);
            }
            if (kind == "route") design.Routes[number] = cells;
            else if (kind == "pad") design.PadTargets[number] = cells;
            else design.Chests[number] = new StageChest(section.Coins, cells);
        }
        foreach (var (cell, text) in hints)
        {
            CheckOnBoard(design.Width, design.Depth, cell);
            design.Hints.Add(new StageHint(cell.Cell, text));
        }
        return design;
    }

    private void CheckGridHasRows()
    {
        if (!gridSeen) throw new StageFileException(file, 1, 1, "the stage has no grid (a line \"grid:\" and its rows below it)");
        if (rows.Count == 0) throw new StageFileException(file, gridLine, gridColumn, "the grid has no rows (they go below \"grid:\", indented)");
    }

    /// <summary>
    /// Works in two passes. The grid comes first, filling the ground, dice and pieces; sections and
    /// hints follow, because their checks look up cells and dice anywhere on the board.
    /// </summary>
    public StageFile Finish()
    {
        CheckGridHasRows();
        var width = rows[0].Count;
        var depth = rows.Count;
        var ground = new GroundKind[width, depth];
        var steps = new int[width, depth];
        // The stage holds these same two arrays, so what the loop below writes into them shows
        // through GroundAt and StepQuartersAt.
        var stage = new StageFile(Path.GetFileName(file), name ?? Path.GetFileNameWithoutExtension(file), ground, steps)
        {
            Set = set ?? "",
            Par = par,
        };
        PlacedToken? start = null;
        var usedPieces = new List<(char Piece, int Number, PlacedToken Token)>();
        for (var r = 0; r < depth; r++)
        {
            for (var x = 0; x < width; x++)
            {
                var placed = rows[r][x];
                var cell = new GridCell(x, depth - 1 - r);
                var token = StageTokenReader.Read(placed.Word, placed.Column, placed.Line, cell);
                ground[x, cell.Z] = token.Ground;
                steps[x, cell.Z] = token.StepQuarters;
                if (token.Die != null) stage.Dice.Add(token.Die);
                if (token.Finish) stage.Finishes.Add(cell);
                if (token.Start)
                {
                    if (start != null) throw placed.Line.Error(placed.Column, $"a second start @ (the first is on line {start.Value.Line.Number}); the character starts once");
                    start = placed;
                    stage.Start = cell;
                    stage.StartsOnDie = token.Die != null;
                }
                if (token.Piece == '\0') continue;
                var piece = new StagePiece(cell, token.PieceNumber);
                if (token.Piece == 'E') stage.Enemies.Add(piece);
                else if (token.Piece == 'B') stage.Pads.Add(piece);
                else stage.Chests.Add(piece);
                // Number 0, such as a standing enemy, needs no section and is left out of the
                // matching.
                if (token.PieceNumber > 0) usedPieces.Add((token.Piece, token.PieceNumber, placed));
            }
        }
        if (start == null) throw new StageFileException(file, gridLine, gridColumn, "the grid has no start @ for the character");
        if (stage.Finishes.Count == 0) throw new StageFileException(file, gridLine, gridColumn, "the grid has no finish F");
        CheckPiecesHaveSections(usedPieces);
        FillSections(stage, usedPieces);
        foreach (var (cell, text) in hints)
        {
            CheckOnBoard(stage, cell);
            stage.Hints.Add(new StageHint(cell.Cell, text));
        }
        return stage;
    }

    /// <summary>
    /// Checks from piece to section; FillSections checks the other way. The pieces come in reading
    /// order, so the error names the first one on the grid that lacks its section.
    /// </summary>
    private void CheckPiecesHaveSections(List<(char Piece, int Number, PlacedToken Token)> used)
    {
        foreach (var (piece, number, token) in used)
        {
            var kind = KindOf(piece);
            if (!sections.ContainsKey((kind, number)))
                throw token.Line.Error(token.Column, $"{kind} {number} is not given (add a line \"{kind} {number}: ...\" after the grid)");
        }
    }

    private void FillSections(StageFile stage, List<(char Piece, int Number, PlacedToken Token)> used)
    {
        foreach (var ((kind, number), section) in sections)
        {
            if (!used.Exists(u => KindOf(u.Piece) == kind && u.Number == number))
                throw new StageFileException(file, section.Line, section.Column, $"{kind} {number} is not used by any cell of the grid");
            var cells = new List<GridCell>();
            foreach (var placed in section.Cells)
            {
                // Must precede the lookups below: GroundAt indexes its array directly and would
                // fail on a cell off the board.
                CheckOnBoard(stage, placed);
                if (kind == "pad" && stage.DieAt(placed.Cell) == null)
                    throw placed.Line.Error(placed.Column, $"cell {placed.Cell} holds no die for pad {number}");
                // Route and landing cells need plain floor, so a wall, step, hole or water is
                // refused. Pad cells are tested for a die instead, whatever ground lies under it.
                if (kind != "pad" && stage.GroundAt(placed.Cell) != GroundKind.Floor)
                    throw placed.Line.Error(placed.Column, $"cell {placed.Cell} is not open floor");
                cells.Add(placed.Cell);
            }
            if (kind == "route") stage.Routes[number] = cells;
            else if (kind == "pad") stage.PadTargets[number] = cells;
            else stage.ChestContents[number] = new StageChest(section.Coins, cells);
        }
    }

    private static void CheckOnBoard(StageFile stage, PlacedCell placed) => CheckOnBoard(stage.Width, stage.Depth, placed);

    /// <summary>
    /// Coordinates count from 0, so a 5×3 board takes 4,2 as its last cell and refuses 5,0 and 0,3.
    /// </summary>
    private static void CheckOnBoard(int width, int depth, PlacedCell placed)
    {
        var (x, z) = (placed.Cell.X, placed.Cell.Z);
        if (x < 0 || z < 0 || x >= width || z >= depth)
            throw placed.Line.Error(placed.Column, $"cell {placed.Cell} is outside the {width}×{depth} board");
    }

    /// <summary>
    /// Any letter but E and B counts as a chest, as in the else branches that sort pieces and
    /// sections; a new kind of piece must be added in all of them.
    /// </summary>
    private static string KindOf(char piece) => piece switch
    {
        'E' => "route",
        'B' => "pad",
        _ => "chest",
    };

    /// <summary>
    /// Holds the word unread: it is interpreted only once the number of rows, and with it the
    /// cell's z, is known.
    /// </summary>
    private readonly record struct PlacedToken(string Word, StageLine Line, int Column);

    private readonly record struct PlacedCell(GridCell Cell, StageLine Line, int Column);

    private sealed class Section
    {
        public Section(int line, int column)
        {
            Line = line;
            Column = column;
        }

        /// <summary>
        /// The place of the section's keyword, used when no piece on the grid claims the section;
        /// errors in its cells use each cell's own position.
        /// </summary>
        public int Line { get; }
        public int Column { get; }
        /// <summary>
        /// Set only for a chest; stays 0 for routes and pads.
        /// </summary>
        public int Coins { get; set; }
        public List<PlacedCell> Cells { get; } = new();
    }
}
