using System.Numerics;
using DiceFuse.Stages.Editing;
using Raylib_cs;

namespace DiceFuse.Desktop.Editor;

/// <summary>
/// Draws the board as seen from above: every cell's token, dice with their top number in pips and the
/// near number on their near edge, routes, pad dice and landing cells as lines and marks, and what
/// keeps the stage from being played as words on the cells concerned.
/// </summary>
internal sealed class BoardPainter
{
    private static readonly Color Floor = new(214, 205, 186, 255);
    private static readonly Color Grout = new(160, 150, 132, 255);
    private static readonly Color Hole = new(28, 26, 32, 255);
    private static readonly Color Water = new(58, 120, 196, 255);
    private static readonly Color Wall = new(92, 88, 98, 255);
    private static readonly Color Step = new(168, 124, 84, 255);
    private static readonly Color DieFace = new(250, 248, 240, 255);
    private static readonly Color Pip = new(40, 40, 48, 255);
    private static readonly Color Character = new(64, 176, 96, 255);
    private static readonly Color Guard = new(200, 60, 60, 255);
    private static readonly Color RouteLine = new(236, 132, 40, 230);
    private static readonly Color PadColour = new(232, 150, 40, 255);
    private static readonly Color ChestColour = new(214, 168, 52, 255);
    private static readonly Color ProblemColour = new(224, 40, 40, 255);
    private static readonly Color Highlight = new(255, 255, 255, 120);
    private static readonly Color RegionShade = new(80, 150, 255, 70);

    /// <summary>
    /// Only kept at construction, when EditorPainter is still inside its own constructor; it is
    /// first called from Draw.
    /// </summary>
    private readonly EditorPainter text;
    private readonly LabelCache labels = new();

    // The problems' labels drawn so far this frame, for the next to keep clear of; kept between frames.
    private readonly List<Rectangle> labelsDrawn = new();

    public BoardPainter(EditorPainter text) => this.text = text;

    public void Draw(EditorScreen screen)
    {
        var design = screen.Editor.Design;
        var layout = screen.Layout;
        // A zoomed board is drawn only in its area, clear of the palette and the buttons.
        var area = layout.BoardArea;
        Raylib.BeginScissorMode((int)area.X, (int)area.Y, (int)area.Width, (int)area.Height);
        DrawBoard(screen, design, layout);
        Raylib.EndScissorMode();
    }

    private void DrawBoard(EditorScreen screen, StageDesign design, EditorLayout layout)
    {
        for (var x = 0; x < design.Width; x++)
        {
            for (var z = 0; z < design.Depth; z++)
            {
                var cell = new GridCell(x, z);
                DrawCell(design[cell], layout.CellRect(cell));
                if (design[cell].Kind == CellKind.Chest && design.Chests.TryGetValue(design[cell].Number, out var chest)) DrawCoins(chest.Coins, layout.CellRect(cell));
                if (screen.Editor.HintAt(cell).Length > 0) DrawHintMark(layout.CellRect(cell));
            }
        }
        DrawLinks(screen);
        if (screen.Hovered is { } hovered) Raylib.DrawRectangleLinesEx(layout.CellRect(hovered), 2, Highlight);
        if (screen.Region is { } region) DrawRegion(layout, region.Within(design.Width, design.Depth));
        // The cursor: ringed in white and black, plain on every token's colour; thicker while the keys work the board.
        if (screen.Selected is { } selected && design.Contains(selected))
        {
            var ring = layout.CellRect(selected);
            var thick = screen.Focus == EditorFocus.Board ? 4 : 2;
            Raylib.DrawRectangleLinesEx(ring, thick + 2, Color.Black);
            Raylib.DrawRectangleLinesEx(ring, thick, Color.White);
        }
        DrawProblems(screen);
    }

    /// <summary>
    /// Floor and grout go down first for every kind, so a kind with no case below shows as bare
    /// floor. Hole, water and wall then fill the whole rectangle and hide the grout; the other
    /// kinds leave some floor visible around them.
    /// </summary>
    private void DrawCell(StageCell token, Rectangle rect)
    {
        Raylib.DrawRectangleRec(rect, Floor);
        Raylib.DrawRectangleLinesEx(rect, 1, Grout);
        var inner = Inset(rect, 0.08f);
        switch (token.Kind)
        {
            case CellKind.Hole:
                Raylib.DrawRectangleRec(rect, Hole);
                break;
            case CellKind.Water:
                Raylib.DrawRectangleRec(rect, Water);
                text.Centred("~ ~", Centre(rect), rect.Height * 0.3f, new Color(200, 225, 255, 255));
                break;
            case CellKind.Wall:
                Raylib.DrawRectangleRec(rect, Wall);
                Raylib.DrawRectangleLinesEx(Inset(rect, 0.12f), 2, new Color(128, 124, 134, 255));
                break;
            // The inset shrinks by 0.08 for each number: step 1 is inset 0.32 and covers 36% of
            // the cell's width, step 4 is inset 0.08 and covers 84%. At 5 the block would fill the
            // cell, and beyond that it would spill over its neighbours.
            case CellKind.Step:
                // The higher the step, the more of the cell its block covers.
                var block = Inset(rect, 0.4f - 0.08f * token.Number);
                Raylib.DrawRectangleRec(block, Step);
                text.Centred(labels.Of("s", token.Number), Centre(rect), rect.Height * 0.3f, Color.White);
                break;
            case CellKind.Start:
                DrawCharacter(rect, 0.28f);
                break;
            case CellKind.Finish:
                DrawFinish(inner);
                break;
            case CellKind.Die:
                DrawDie(token, inner);
                // Drawn after the die, in a square at the cell's upper right that is 45% of its
                // side, so the die's number tab at the bottom stays visible.
                if (token.CharacterOnTop) DrawCharacter(new Rectangle(rect.X + rect.Width * 0.55f, rect.Y, rect.Width * 0.45f, rect.Height * 0.45f), 0.3f);
                break;
            case CellKind.Enemy:
                Raylib.DrawCircleV(Centre(rect), rect.Width * 0.3f, Guard);
                // Number 0 is the guard shown as a plain E; other numbers follow the letter, as in
                // E1.
                text.Centred(token.Number == 0 ? "E" : labels.Of("E", token.Number), Centre(rect), rect.Height * 0.28f, Color.White);
                break;
            case CellKind.Pad:
                // The frame thickens with the cell, 5.6 pixels at a side of 80, but stays at least
                // 2 so that it shows on a large board with small cells.
                Raylib.DrawRectangleLinesEx(Inset(rect, 0.15f), MathF.Max(2, rect.Width * 0.07f), PadColour);
                text.Centred(labels.Of("B", token.Number), Centre(rect), rect.Height * 0.28f, PadColour);
                break;
            case CellKind.Chest:
                Raylib.DrawRectangleRec(Inset(rect, 0.2f), ChestColour);
                text.Centred(labels.Of("C", token.Number), Centre(rect), rect.Height * 0.28f, Pip);
                break;
        }
    }

    /// <summary>
    /// Centred 88% of the way down, below the chest's label in the middle; in an 80 pixel cell that
    /// is 70.4 pixels down, in 16 pixel type.
    /// </summary>
    private void DrawCoins(int coins, Rectangle rect)
    {
        var at = new Vector2(rect.X + rect.Width / 2, rect.Y + rect.Height * 0.88f);
        text.Centred(labels.Of("", coins), at, rect.Height * 0.2f, Pip);
    }

    /// <summary>
    /// The size is the radius as a share of the rectangle's width, so 0.28 gives a disc 56% as wide
    /// as the cell.
    /// </summary>
    private static void DrawCharacter(Rectangle rect, float size)
    {
        Raylib.DrawCircleV(Centre(rect), rect.Width * size, Character);
        Raylib.DrawCircleLinesV(Centre(rect), rect.Width * size, Color.White);
    }

    private static void DrawFinish(Rectangle rect)
    {
        const int squares = 4;
        // One side serves both directions, which fills the rectangle exactly only because cells
        // are square.
        var side = rect.Width / squares;
        for (var i = 0; i < squares; i++)
        {
            for (var j = 0; j < squares; j++)
                Raylib.DrawRectangleRec(new Rectangle(rect.X + i * side, rect.Y + j * side, side, side), (i + j) % 2 == 0 ? Color.Black : Color.White);
        }
    }

    /// <summary>The top number as pips; the near number on a tab at the die's near (lower) edge.</summary>
    private void DrawDie(StageCell die, Rectangle rect)
    {
        Raylib.DrawRectangleRounded(rect, 0.2f, 6, DieFace);
        Raylib.DrawRectangleRoundedLinesEx(rect, 0.2f, 6, 1, Pip);
        // Pip places are shares of this inner face, and their height is cut to 85% to clear the
        // tab. In a die 100 high the lowest pip centre is at 12 + 76 x 0.85 x 0.8, about 64; with
        // a radius of 7 it ends near 71, above the tab's top at 80.
        var face = Inset(rect, 0.12f);
        foreach (var (u, v) in Pips(die.Top))
            Raylib.DrawCircleV(new Vector2(face.X + face.Width * u, face.Y + face.Height * 0.85f * v), rect.Width * 0.07f, Pip);
        var tab = new Rectangle(rect.X + rect.Width * 0.3f, rect.Y + rect.Height * 0.8f, rect.Width * 0.4f, rect.Height * 0.2f);
        Raylib.DrawRectangleRec(tab, Pip);
        text.Centred(labels.Of("", die.Near), Centre(tab), tab.Height * 0.95f, DieFace);
    }

    /// <summary>
    /// Entry n - 1 holds the places for n pips, each as shares across and down the face. Six is two
    /// columns of three.
    /// </summary>
    private static readonly (float, float)[][] PipPlaces =
    {
        new[] { (0.5f, 0.5f) },
        new[] { (0.2f, 0.2f), (0.8f, 0.8f) },
        new[] { (0.2f, 0.2f), (0.5f, 0.5f), (0.8f, 0.8f) },
        new[] { (0.2f, 0.2f), (0.8f, 0.2f), (0.2f, 0.8f), (0.8f, 0.8f) },
        new[] { (0.2f, 0.2f), (0.8f, 0.2f), (0.5f, 0.5f), (0.2f, 0.8f), (0.8f, 0.8f) },
        new[] { (0.2f, 0.2f), (0.8f, 0.2f), (0.2f, 0.5f), (0.8f, 0.5f), (0.2f, 0.8f), (0.8f, 0.8f) },
    };

    /// <summary>
    /// The clamp keeps the index inside the table: a top of 0 shows one pip and a top of 9 shows
    /// six.
    /// </summary>
    private static (float, float)[] Pips(int top) => PipPlaces[Math.Clamp(top, 1, 6) - 1];

    private void DrawHintMark(Rectangle rect)
    {
        // The disc spans 4% to 28% of the cell from its upper left, clear of the character on a
        // die, whose square starts at 55% across.
        var at = new Vector2(rect.X + rect.Width * 0.16f, rect.Y + rect.Height * 0.16f);
        Raylib.DrawCircleV(at, rect.Width * 0.12f, new Color(60, 110, 200, 255));
        text.Centred("?", at, rect.Width * 0.2f, Color.White);
    }

    /// <summary>Routes as numbered lines from the guard through its cells; pads and chests as lines to their dice and landing cells.</summary>
    private void DrawLinks(EditorScreen screen)
    {
        var design = screen.Editor.Design;
        var layout = screen.Layout;
        for (var x = 0; x < design.Width; x++)
        {
            for (var z = 0; z < design.Depth; z++)
            {
                var piece = new GridCell(x, z);
                var links = screen.Editor.LinksOf(piece);
                if (links.Count == 0) continue;
                var kind = design[piece].Kind;
                var active = screen.Linking == piece;
                var colour = kind == CellKind.Enemy ? RouteLine : kind == CellKind.Pad ? PadColour : ChestColour;
                var width = MathF.Max(2, layout.Cell * (active ? 0.08f : 0.05f));
                var from = layout.CellCentre(piece);
                for (var i = 0; i < links.Count; i++)
                {
                    // A route runs through the middles of its cells; a pad's dice and a chest's landing cells
                    // hang off the piece by a corner, clear of the pips.
                    var to = layout.CellCentre(links[i]);
                    // In the near left corner, clear of the pips and of a die's near number on its tab.
                    if (kind != CellKind.Enemy) to += new Vector2(-0.36f, 0.38f) * layout.Cell;
                    Raylib.DrawLineEx(kind == CellKind.Enemy ? from : EdgeToward(layout.CellCentre(piece), to, layout.Cell * 0.35f), to, width, colour);
                    if (kind == CellKind.Enemy) from = to;
                    // A route that starts where its guard stands would hide the guard's name under its mark.
                    if (links[i] == piece) continue;
                    Raylib.DrawCircleV(to, layout.Cell * 0.12f, colour);
                    text.Centred(kind == CellKind.Enemy ? labels.Of("", i + 1) : kind == CellKind.Pad ? "B" : "$", to, layout.Cell * 0.18f, Color.Black);
                }
                if (active) Raylib.DrawRectangleLinesEx(layout.CellRect(piece), 4, colour);
            }
        }
    }

    // A line from a pad or a chest leaves from its edge, so its label stays readable.
    private static Vector2 EdgeToward(Vector2 centre, Vector2 target, float reach)
    {
        var way = target - centre;
        var length = way.Length();
        // A target within reach gives the centre itself, which also avoids dividing by a zero
        // length. Otherwise the point lies at the given reach along the way: from (0, 0) towards
        // (100, 0) with reach 28 it is (28, 0).
        return length <= reach ? centre : centre + way / length * reach;
    }

    // The marked region: shaded, with a dashed edge that reads on any token.
    private static void DrawRegion(EditorLayout layout, Stages.Editing.CellRegion region)
    {
        var far = layout.CellRect(new GridCell(region.Left, region.Far));
        var rect = new Rectangle(far.X, far.Y, region.Width * layout.Cell, region.Depth * layout.Cell);
        Raylib.DrawRectangleRec(rect, RegionShade);
        var dash = MathF.Max(4, layout.Cell / 4);
        for (var along = 0f; along < rect.Width; along += 2 * dash)
        {
            var length = MathF.Min(dash, rect.Width - along);
            Raylib.DrawRectangleRec(new Rectangle(rect.X + along, rect.Y, length, 3), Color.White);
            Raylib.DrawRectangleRec(new Rectangle(rect.X + along, rect.Y + rect.Height - 3, length, 3), Color.White);
        }
        for (var along = 0f; along < rect.Height; along += 2 * dash)
        {
            var length = MathF.Min(dash, rect.Height - along);
            Raylib.DrawRectangleRec(new Rectangle(rect.X, rect.Y + along, 3, length), Color.White);
            Raylib.DrawRectangleRec(new Rectangle(rect.X + rect.Width - 3, rect.Y + along, 3, length), Color.White);
        }
    }

    private void DrawProblems(EditorScreen screen)
    {
        var layout = screen.Layout;
        var problems = screen.Editor.Problems;
        // Every cell's outline first, then the words, so that no outline runs through a label.
        for (var i = 0; i < problems.Count; i++)
        {
            if (problems[i].Cell is { } cell && screen.Editor.Design.Contains(cell)) Raylib.DrawRectangleLinesEx(layout.CellRect(cell), 3, ProblemColour);
        }
        labelsDrawn.Clear();
        for (var i = 0; i < problems.Count; i++)
        {
            var problem = problems[i];
            if (problem.Cell is not { } cell || !screen.Editor.Design.Contains(cell)) continue;
            var rect = layout.CellRect(cell);
            text.Label(problem.Message, new Vector2(rect.X + rect.Width / 2, rect.Y + rect.Height - 4), 15, ProblemColour, layout.BoardArea, labelsDrawn);
        }
    }

    /// <summary>
    /// The share is taken off each of the four sides, so 0.08 leaves 84% of the width and height,
    /// and 0.5 would leave nothing.
    /// </summary>
    private static Rectangle Inset(Rectangle rect, float share)
    {
        var dx = rect.Width * share;
        var dy = rect.Height * share;
        return new Rectangle(rect.X + dx, rect.Y + dy, rect.Width - 2 * dx, rect.Height - 2 * dy);
    }

    private static Vector2 Centre(Rectangle rect) => new(rect.X + rect.Width / 2, rect.Y + rect.Height / 2);
}
