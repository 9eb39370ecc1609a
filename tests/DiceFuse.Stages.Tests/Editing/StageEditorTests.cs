/*
 * Drives StageEditor against files in a temporary folder and checks the design in memory, the text
 * on disk and what StageReader makes of that text. A typical test opens a path that has no file
 * yet, which gives a new board, edits it cell by cell, and then looks at Design, Problems or
 * Stage, often after a Save. The editor may save and reopen work that StageReader refuses to load,
 * so many tests check both sides. Other tests cover undo, the agreement Save asks for before it
 * replaces a file, comments, par and autosaves.
 */
using DiceFuse.Stages.Editing;

namespace DiceFuse.Stages.Tests.Editing;

public sealed class StageEditorTests : IDisposable
{
    /// <summary>
    /// xUnit makes a new instance for each test case, so each has its own folder and file names can
    /// repeat between tests.
    /// </summary>
    private readonly DirectoryInfo folder = Directory.CreateTempSubdirectory("stage-editor-");

    public void Dispose() => folder.Delete(recursive: true);

    private string PathOf(string name) => Path.Combine(folder.FullName, name);

    // A new board is 7 by 7 with its start at 3,0 and its finish at 3,6.
    private StageEditor NewEditor(string name = "mine.stage") => StageEditor.Open(PathOf(name));

    /// <summary>
    /// Plain floor on a new board, away from the start and the finish, so a piece placed here
    /// disturbs neither.
    /// </summary>
    private static readonly GridCell Cell = new(1, 1);

    [Theory]
    [InlineData(EditorTool.Floor, ".")]
    [InlineData(EditorTool.Hole, "_")]
    [InlineData(EditorTool.Water, "~")]
    [InlineData(EditorTool.Wall, "#")]
    [InlineData(EditorTool.Step1, "s1")]
    [InlineData(EditorTool.Step2, "s2")]
    [InlineData(EditorTool.Step3, "s3")]
    [InlineData(EditorTool.Step4, "s4")]
    [InlineData(EditorTool.Finish, "F")]
    [InlineData(EditorTool.Die, "2")]
    [InlineData(EditorTool.Guard, "E")]
    [InlineData(EditorTool.WalkingGuard, "E1")]
    [InlineData(EditorTool.Pad, "B1")]
    [InlineData(EditorTool.Chest, "C1")]
    public void Every_palette_tool_saves_its_token_on_the_clicked_cell(EditorTool tool, string token)
    {
        var editor = NewEditor();

        editor.Place(Cell, tool);
        editor.Save();

        var rows = File.ReadAllLines(editor.Path).SkipWhile(l => l != "grid:").Skip(1).Take(StageEditor.NewSide).ToArray();
        // The near row is written last, so on a board 7 deep the row with z 1 is at index 7 - 1 -
        // 1 = 5. The two leading spaces are the grid's indent.
        Assert.Equal($"  . {token} . . . . .", rows[StageEditor.NewSide - 1 - Cell.Z]);
    }

    [Fact]
    public void The_start_moves_where_it_is_placed_rides_a_die_it_is_placed_on_and_stays_under_a_die_placed_on_it()
    {
        var editor = NewEditor();

        editor.Place(Cell, EditorTool.Die);
        editor.Place(Cell, EditorTool.Start);
        // Start and die share the cell, and the start's old cell turns to floor because a board
        // has one start.
        Assert.Equal("@2", editor.Design[Cell].Token);
        Assert.Equal(".", editor.Design[new GridCell(3, 0)].Token);

        editor.Place(new GridCell(4, 4), EditorTool.Start);
        editor.Place(new GridCell(4, 4), EditorTool.Die);
        // The start moved off without taking the die along.
        Assert.Equal("2", editor.Design[Cell].Token);
        Assert.Equal("@2", editor.Design[new GridCell(4, 4)].Token);
        Assert.Equal(new GridCell(4, 4), editor.Stage!.Start);
        Assert.True(editor.Stage.StartsOnDie);
    }

    [Fact]
    public void Turning_a_die_brings_each_number_to_the_top_and_each_allowed_number_to_the_near_side()
    {
        var editor = NewEditor();
        editor.Place(Cell, EditorTool.Die);
        var seen = new List<string>();

        for (var top = 0; top < 6; top++)
        {
            // A top number allows four near numbers, so four near turns come back to the first
            // before the top is turned.
            for (var near = 0; near < 4; near++)
            {
                var die = editor.Design[Cell];
                seen.Add($"{die.Top}{die.Near}");
                editor.TurnNear(Cell);
            }
            editor.TurnTop(Cell);
        }

        // All 24 ways a die can stand, each once, and back where it began.
        Assert.Equal(24, seen.Distinct().Count());
        // Both numbers are single digits, so taking '0' from each character gives them back; null
        // means that the pair is allowed.
        Assert.All(seen, s => Assert.Null(DieNumbers.NearProblem(s[0] - '0', s[1] - '0')));
        Assert.Equal((2, 1), (editor.Design[Cell].Top, editor.Design[Cell].Near));
        // There is no die on 0,0, so there is nothing to turn.
        Assert.False(editor.TurnTop(new GridCell(0, 0)));
    }

    [Fact]
    public void A_turned_die_is_saved_with_its_near_number_and_the_game_reads_it()
    {
        var editor = NewEditor();
        editor.Place(Cell, EditorTool.Die);
        editor.TurnTop(Cell);
        editor.TurnNear(Cell);

        editor.Save();

        // A new die has 2 on top and 1 near; after one turn of each kind it reads 3 and 2.
        Assert.Equal(new StageDie(Cell, 3, 2), Assert.Single(StageReader.Load(editor.Path).Dice));
    }

    [Fact]
    public void A_walking_guard_walks_the_cells_picked_for_it_and_a_route_through_a_wall_is_told_on_its_cell()
    {
        var editor = NewEditor();
        var guard = new GridCell(0, 3);
        editor.Place(guard, EditorTool.WalkingGuard);
        // The route already holds the guard's own cell, so this link makes a walk from 0,3 to 6,3.
        editor.Link(guard, new GridCell(6, 3));
        Assert.Empty(editor.Problems);

        // One wall on the straight line is no problem, since the guard can walk round it.
        editor.Place(new GridCell(3, 3), EditorTool.Wall);
        Assert.Empty(editor.Problems);
        // A wall along the whole of column 4 cuts the board in two and leaves 6,3 out of reach.
        // The problem is reported on the cell that can't be reached, not on the guard or the wall.
        for (var z = 0; z < StageEditor.NewSide; z++) editor.Place(new GridCell(4, z), EditorTool.Wall);
        var cut = Assert.Single(editor.Problems);
        Assert.Equal(new GridCell(6, 3), cut.Cell);
        Assert.Equal("The guard on route 1 cannot walk here from 0,3", cut.Message);

        // A route cell that is itself a wall gets its own message. Contains is used because other
        // problems may stand beside it.
        editor.Link(guard, new GridCell(4, 3));
        Assert.Contains(new DesignProblem(new GridCell(4, 3), "Route 1 runs into a wall here"), editor.Problems);

        // Linking a cell that is already on the route takes it off. With 4,3 and 6,3 gone, the
        // route is 0,3 then 2,5, both on the guard's side of the wall.
        editor.Link(guard, new GridCell(4, 3));
        editor.Link(guard, new GridCell(6, 3));
        editor.Link(guard, new GridCell(2, 5));
        editor.Save();
        Assert.Equal(new[] { guard, new GridCell(2, 5) }, StageReader.Load(editor.Path).Routes[1]);
    }

    [Fact]
    public void A_pad_sets_off_the_dice_picked_for_it_and_says_so_when_a_die_goes()
    {
        var editor = NewEditor();
        var pad = new GridCell(0, 0);
        editor.Place(pad, EditorTool.Pad);
        Assert.Equal(new DesignProblem(pad, "Pad 1 sets off no dice: pick its dice"), Assert.Single(editor.Problems));
        // Stage is the playable form of the design, and it is null here because the pad's problem
        // still stands.
        Assert.Null(editor.Stage);

        editor.Place(Cell, EditorTool.Die);
        editor.Link(pad, Cell);
        Assert.Empty(editor.Problems);
        Assert.Equal(new[] { Cell }, editor.Stage!.PadTargets[1]);

        // Removing a die leaves the pad's link in place, so the problem can point at the cell
        // where the die is missing.
        editor.Remove(Cell);
        Assert.Equal(new DesignProblem(Cell, "Pad 1 expects a die here"), Assert.Single(editor.Problems));
    }

    [Fact]
    public void A_chest_holds_the_coins_set_on_it_and_lands_them_on_the_cells_picked()
    {
        var editor = NewEditor();
        var chest = new GridCell(6, 0);
        editor.Place(chest, EditorTool.Chest);
        Assert.Equal(chest, Assert.Single(editor.Problems).Cell);

        editor.Link(chest, new GridCell(5, 0));
        editor.Link(chest, new GridCell(5, 1));
        // The count is held to MaxChestCoins, which the loaded file shows below.
        editor.SetCoins(chest, 5000);
        editor.Save();

        var contents = StageReader.Load(editor.Path).ChestContents[1];
        Assert.Equal(StageEditor.MaxChestCoins, contents.Coins);
        Assert.Equal(new[] { new GridCell(5, 0), new GridCell(5, 1) }, contents.Landing);
        // The landing cell stays linked when its ground changes, and the problem is reported on
        // that cell, not on the chest.
        editor.Place(new GridCell(5, 1), EditorTool.Water);
        Assert.Equal(new DesignProblem(new GridCell(5, 1), "Chest 1's coins cannot land on water"), Assert.Single(editor.Problems));
    }

    [Fact]
    public void A_piece_overwritten_takes_its_section_with_it_and_undo_brings_both_back()
    {
        var editor = NewEditor();
        editor.Place(Cell, EditorTool.WalkingGuard);
        editor.Link(Cell, new GridCell(5, 1));
        // Placing over the guard also drops route 1. The board is then playable, which a leftover
        // route without its guard might not be.
        editor.Place(Cell, EditorTool.Wall);
        Assert.Empty(editor.Design.Routes);
        Assert.NotNull(editor.Stage);

        editor.Undo();

        Assert.Equal("E1", editor.Design[Cell].Token);
        Assert.Equal(new[] { Cell, new GridCell(5, 1) }, editor.Design.Routes[1]);
    }

    [Fact]
    public void Undo_and_redo_walk_the_edits_back_and_forth_and_a_new_edit_forgets_what_was_undone()
    {
        var editor = NewEditor();
        // Holds the board's text after each step: 0 is the new board, 1 has the die, 2 has it
        // turned and 3 has the hint.
        var texts = new List<string> { StageWriter.Write(editor.Design) };
        editor.Place(Cell, EditorTool.Die);
        texts.Add(StageWriter.Write(editor.Design));
        editor.TurnTop(Cell);
        texts.Add(StageWriter.Write(editor.Design));
        editor.SetHint(Cell, "Roll\nit");
        texts.Add(StageWriter.Write(editor.Design));
        // An edit that changes nothing must record no undo step, or the first undo below would not
        // reach texts[2].
        Assert.False(editor.Place(Cell, EditorTool.Die), "a die placed on a die changes nothing");

        for (var i = texts.Count - 2; i >= 0; i--)
        {
            Assert.True(editor.Undo());
            Assert.Equal(texts[i], StageWriter.Write(editor.Design));
        }
        Assert.False(editor.Undo());
        Assert.True(editor.Redo());
        Assert.True(editor.Redo());
        // Two of the three undone edits are back, so the hint is still waiting to be redone when
        // the next edit is made.
        Assert.Equal(texts[2], StageWriter.Write(editor.Design));

        editor.Place(new GridCell(0, 0), EditorTool.Hole);
        // The new edit threw away the waiting hint, so there is nothing to redo.
        Assert.False(editor.Redo());
        // The line break in the hint was dropped, which keeps the hint on one line of the file.
        Assert.Contains("hint: 1,1 \"Rollit\"", texts[3]);
    }

    [Fact]
    public void The_board_grows_and_shrinks_within_the_file_limits_and_what_falls_off_goes_with_its_links()
    {
        var editor = NewEditor();
        var chest = new GridCell(0, 0);
        editor.Place(chest, EditorTool.Chest);
        editor.Link(chest, new GridCell(1, 0));
        editor.Link(chest, new GridCell(6, 6));
        editor.SetHint(new GridCell(5, 5), "Gone");

        // Columns 0 to 4 and rows 0 to 3 remain. The landing cell 1,0 is kept, while the one at
        // 6,6 and the hint at 5,5 go.
        Assert.True(editor.Resize(5, 4));

        Assert.Equal((5, 4), (editor.Design.Width, editor.Design.Depth));
        Assert.Equal(new[] { new GridCell(1, 0) }, editor.Design.Chests[1].Landing);
        Assert.Empty(editor.Design.Hints);
        // The finish stood on the far row that went.
        Assert.Equal("No finish: place a finish F", Assert.Single(editor.Problems).Message);
        // A side of 0 and one above MaxSide are refused, MaxSide itself is allowed, and added
        // cells are floor.
        Assert.False(editor.Resize(0, 4));
        Assert.False(editor.Resize(StageReader.MaxSide + 1, 4));
        Assert.True(editor.Resize(StageReader.MaxSide, StageReader.MaxSide));
        Assert.Equal(".", editor.Design[new GridCell(StageReader.MaxSide - 1, StageReader.MaxSide - 1)].Token);
    }

    [Fact]
    public void A_stage_without_a_start_or_finish_is_saved_only_with_a_message_saying_it_cannot_be_played()
    {
        var editor = NewEditor();
        Assert.Empty(editor.Problems);
        editor.Remove(new GridCell(3, 0));
        editor.Remove(new GridCell(3, 6));

        var saved = editor.Save();

        Assert.True(saved.Saved);
        // The message tells only the first problem, while Problems lists both, the start before
        // the finish.
        Assert.Equal("Saved mine.stage, but it cannot be played yet: No start: place the character's start @", saved.Message);
        Assert.Equal(new[] { "No start: place the character's start @", "No finish: place a finish F" }, editor.Problems.Select(p => p.Message));
        Assert.Throws<StageFileException>(() => StageReader.Load(editor.Path));
    }

    [Fact]
    public void A_file_that_does_not_read_opens_with_its_error_and_is_replaced_only_when_the_maker_agrees()
    {
        var path = PathOf("broken.stage");
        const string broken = "grid:\n  @ 2 2 X\n";
        File.WriteAllText(path, broken);

        var editor = StageEditor.Open(path);

        // The column counts the indent: with two spaces and one between cells, the fourth cell
        // begins at column 9.
        Assert.Equal($"{path}:2:9: unknown cell \"X\" (expected . _ ~ # s @ F E B C or a die 1 to 6)", editor.LoadError);
        // Edits are refused while the load error stands; StartAfresh gives a board to work on but
        // leaves the file alone.
        Assert.False(editor.Place(Cell, EditorTool.Wall));
        editor.StartAfresh();
        Assert.True(editor.Place(Cell, EditorTool.Wall));
        var refused = editor.Save();
        Assert.False(refused.Saved);
        Assert.True(refused.NeedsAgreement);
        // The refused save must not have touched the file, which may hold work that someone can
        // still repair.
        Assert.Equal(broken, File.ReadAllText(path));
        Assert.True(editor.Save(agreed: true).Saved);
        Assert.Equal(GroundKind.Wall, StageReader.Load(path).GroundAt(Cell));
    }

    [Fact]
    public void A_save_removes_the_temporary_a_killed_save_left_beside_the_file()
    {
        var editor = NewEditor();
        // A leftover is known by its name: the stage's path, then the temporary mark, then a
        // number.
        var left = editor.Path + DiceFuse.Text.AtomicFile.TemporaryMark + int.MaxValue;
        File.WriteAllText(left, "grid:\n  @ ");

        Assert.True(editor.Save().Saved);

        Assert.False(File.Exists(left));
    }

    [Fact]
    public void A_file_far_too_large_for_a_stage_opens_with_its_error_unread_and_is_kept()
    {
        var path = PathOf("huge.stage");
        // SetLength gives the file its size without writing any content: 100 << 20 is 104,857,600
        // bytes.
        using (var stream = File.Create(path)) stream.SetLength(100L << 20);

        var editor = StageEditor.Open(path);

        Assert.Equal($"{path}:1:1: the file is 104,857,600 bytes, more than the 1,048,576 that a stage file may hold", editor.LoadError);
        // Starting afresh is not agreement to replace the file, so a plain Save is still refused.
        editor.StartAfresh();
        Assert.False(editor.Save().Saved);
        Assert.Equal(100L << 20, new FileInfo(path).Length);
    }

    [Fact]
    public void The_editors_own_unplayable_save_is_saved_over_freely_but_a_file_broken_since_is_not()
    {
        var editor = NewEditor();
        editor.Remove(new GridCell(3, 6));
        Assert.True(editor.Save().Saved);
        // The file on disk doesn't load as a stage now, but it holds what this editor last wrote,
        // so no agreement is needed.
        editor.Place(Cell, EditorTool.Wall);
        Assert.True(editor.Save().Saved, "the file holds the editor's own work in progress");

        const string theirs = "grid:\n  @ F ?\n";
        // This text is broken too, but it came from outside the editor, and that is what makes
        // Save ask.
        File.WriteAllText(editor.Path, theirs);
        editor.Place(Cell, EditorTool.Hole);
        var refused = editor.Save();

        Assert.True(refused.NeedsAgreement);
        Assert.Equal(theirs, File.ReadAllText(editor.Path));
    }

    /// <summary>
    /// GetFiles promises no order, so the names are sorted to list the cases alike on every
    /// machine.
    /// </summary>
    public static IEnumerable<object[]> ShippedStages() =>
        Directory.GetFiles(ShippedStageFiles.Folder, "*.stage").Order(StringComparer.Ordinal).Select(f => new object[] { Path.GetFileName(f) });

    [Theory]
    [MemberData(nameof(ShippedStages))]
    public void A_shipped_stage_opens_with_nothing_to_fix(string file)
    {
        var path = PathOf(file);
        // The editor works on a copy, so the shipped file stays as it is.
        File.Copy(Path.Combine(ShippedStageFiles.Folder, file), path);

        var editor = StageEditor.Open(path);

        Assert.Null(editor.LoadError);
        Assert.Empty(editor.Problems);
        Assert.NotNull(editor.Stage);
        Assert.False(editor.Unsaved);
    }

    [Fact]
    public void A_shipped_stage_edited_and_saved_keeps_its_notes_and_everything_not_edited_but_the_par_it_no_longer_proves()
    {
        var path = PathOf("guard.stage");
        File.Copy(Path.Combine(ShippedStageFiles.Folder, "25-guard-post.stage"), path);
        var editor = StageEditor.Open(path);
        var cell = new GridCell(1, 1);

        editor.Place(cell, EditorTool.Die);
        Assert.True(editor.Unsaved);
        editor.Save();

        var before = File.ReadAllLines(Path.Combine(ShippedStageFiles.Folder, "25-guard-post.stage"));
        var after = File.ReadAllLines(path);
        // The new die changes one row in place and the par line goes, so the file is one line
        // shorter.
        Assert.Equal(before.Length - 1, after.Length);
        // Except compares sets of lines, so it shows which lines differ but not their order. The
        // edited row must be the only one with its text, or the old row would not show up as gone.
        Assert.Equal(new[] { "  # 2 . 3 . . #" }, after.Except(before));
        Assert.Equal(new[] { "par: 100%", "  # . . 3 . . #" }, before.Except(after));
        Assert.False(editor.Unsaved);
    }

    /// <summary>
    /// Each row gives a name, the edits that leave a board unfinished, and a problem it must
    /// report. Linking the walking guard to its own cell takes that cell off and leaves the route
    /// empty. A width of 3 keeps columns 0 to 2, so the start at 3,0 falls off.
    /// </summary>
    public static TheoryData<string, Action<StageEditor>, string> Unfinished => new()
    {
        { "a pad with no dice yet", e => e.Place(Cell, EditorTool.Pad), "Pad 1 sets off no dice: pick its dice" },
        { "a chest with no landing cells", e => e.Place(Cell, EditorTool.Chest), "Chest 1's coins have nowhere to land: pick the cells" },
        { "a walking guard with no route", e => { e.Place(Cell, EditorTool.WalkingGuard); e.Link(Cell, Cell); }, "This guard walks route 1, which has no cells: pick them" },
        {
            "a die deleted while a pad lists it",
            e => { e.Place(new GridCell(2, 2), EditorTool.Die); e.Place(Cell, EditorTool.Pad); e.Link(Cell, new GridCell(2, 2)); e.Remove(new GridCell(2, 2)); },
            "Pad 1 expects a die here"
        },
        { "a board shrunk past the start", e => e.Resize(3, 7), "No start: place the character's start @" },
    };

    [Theory]
    [MemberData(nameof(Unfinished))]
    public void Unfinished_work_saved_reopens_as_it_was_left_with_its_problems_while_the_game_refuses_it(string what, Action<StageEditor> leave, string problem)
    {
        var editor = NewEditor();
        leave(editor);
        Assert.True(editor.Save().Saved, what);

        var reopened = StageEditor.Open(editor.Path);

        Assert.Null(reopened.LoadError);
        Assert.Equal(StageWriter.Write(editor.Design), StageWriter.Write(reopened.Design));
        // A board may have other problems as well: the narrowed one has lost its finish along with
        // its start.
        Assert.Contains(problem, reopened.Problems.Select(p => p.Message));
        Assert.False(reopened.Unsaved);
        Assert.Throws<StageFileException>(() => StageReader.Load(editor.Path));
        // The reopened editor did not write this file itself, yet it may save over it, because the
        // file opened without an error and has not changed since.
        reopened.Place(new GridCell(0, 6), EditorTool.Wall);
        Assert.True(reopened.Save().Saved, "its own file is saved over without asking");
    }

    [Fact]
    public void Comments_anywhere_in_a_file_stay_above_their_lines_and_those_whose_line_went_close_the_file()
    {
        const string text = "# head\nname: Notes\n# over the grid\ngrid:\n  . . F\n# between rows\n  . 2 .\n  @ . B1\n# the pad's dice\npad 1: 1,1\n# at the end\n";
        var path = PathOf("notes.stage");
        File.WriteAllText(path, text);
        var editor = StageEditor.Open(path);
        // With no edits, the text comes back character for character, comments included.
        Assert.Equal(text, StageWriter.Write(editor.Design));

        editor.Place(new GridCell(2, 2), EditorTool.Wall);
        // Removing the pad takes its "pad 1" line away. The comment above that line has nothing
        // left to stand over, so it moves to the end, ahead of the closing comment.
        editor.Remove(new GridCell(2, 0));
        editor.Save();

        Assert.Equal("# head\nname: Notes\n# over the grid\ngrid:\n  . . #\n# between rows\n  . 2 .\n  @ . .\n# the pad's dice\n# at the end\n", File.ReadAllText(path));
    }

    [Fact]
    public void Saving_over_a_good_file_changed_on_disk_since_it_was_opened_asks_first()
    {
        var path = PathOf("shared.stage");
        File.WriteAllText(path, "grid:\n  @ . F\n");
        var editor = StageEditor.Open(path);
        editor.Place(new GridCell(1, 0), EditorTool.Wall);
        const string theirs = "grid:\n  @ 2 F\n";
        // The new text is a good stage, so it is the change since opening, not a broken file, that
        // makes Save ask.
        File.WriteAllText(path, theirs);

        var refused = editor.Save();

        Assert.False(refused.Saved);
        Assert.True(refused.NeedsAgreement);
        Assert.Equal("shared.stage has changed on disk since it was opened. Save again to replace it", refused.Message);
        Assert.Equal(theirs, File.ReadAllText(path));
        Assert.True(editor.Save(agreed: true).Saved);
        Assert.Equal(GroundKind.Wall, StageReader.Load(path).GroundAt(new GridCell(1, 0)));
        editor.Place(new GridCell(1, 0), EditorTool.Hole);
        // After the agreed save the editor compares against its own text again, so the next save
        // goes through unasked.
        Assert.True(editor.Save().Saved, "the file holds what this editor wrote");
    }

    [Fact]
    public void A_checked_par_touches_no_undo_redo_or_unsaved_mark_and_goes_with_the_next_edit_of_the_board()
    {
        var editor = NewEditor();
        editor.Place(Cell, EditorTool.Wall);
        editor.Place(Cell, EditorTool.Hole);
        // Leaves one edit to undo and one to redo, so the checks below can tell whether RecordPar
        // disturbs either.
        editor.Undo();
        editor.Save();

        // Null means that the par was recorded. RecordPar writes the file itself: the load below
        // finds 80 with no Save in between.
        Assert.Null(editor.RecordPar(80));

        Assert.Equal(80, editor.Design.Par);
        Assert.Equal(80, StageReader.Load(editor.Path).Par);
        Assert.False(editor.Unsaved);
        Assert.True(editor.CanUndo);
        Assert.True(editor.CanRedo);
        // A new name doesn't change how the board plays, so the par stays; the die placed next
        // does, so the par is dropped.
        editor.SetName("Renamed");
        Assert.Equal(80, editor.Design.Par);
        editor.Place(new GridCell(2, 2), EditorTool.Die);
        Assert.Null(editor.Design.Par);
        // The par belongs to the state that undo restores, so it returns with the old board.
        editor.Undo();
        Assert.Equal(80, editor.Design.Par);
    }

    [Fact]
    public void Unsaved_work_is_kept_beside_the_file_until_it_is_saved_or_discarded()
    {
        var editor = NewEditor();
        editor.Place(Cell, EditorTool.Wall);
        Assert.True(editor.Autosave());
        Assert.Equal(StageWriter.Write(editor.Design), File.ReadAllText(editor.AutosavePath));

        // A second editor on the same path reports the autosave, which is how unsaved work is
        // noticed on the next opening.
        Assert.True(StageEditor.Open(editor.Path).AutosaveFound);
        editor.Save();
        Assert.False(File.Exists(editor.AutosavePath));
        Assert.False(StageEditor.Open(editor.Path).AutosaveFound);

        // The first autosave went with the save, so a new edit is needed to give Discard one to
        // delete.
        editor.Place(Cell, EditorTool.Hole);
        editor.Autosave();
        editor.Discard();
        Assert.False(File.Exists(editor.AutosavePath));
    }

    [Fact]
    public void A_play_test_from_a_chosen_cell_starts_the_character_there_and_leaves_the_design_alone()
    {
        var editor = NewEditor();
        editor.Place(Cell, EditorTool.Die);
        editor.Place(new GridCell(5, 5), EditorTool.Wall);

        // StartingAt returns a stage with the start moved, and on a die's cell the character
        // begins on top of the die.
        Assert.Equal((Cell, true), (editor.StartingAt(Cell).Stage!.Start, editor.StartingAt(Cell).Stage!.StartsOnDie));
        Assert.Equal(new GridCell(4, 4), editor.StartingAt(new GridCell(4, 4)).Stage!.Start);
        // A wall can't hold the character, so the result carries a message saying where a start
        // may be.
        Assert.Equal("the character starts on floor or on a die", editor.StartingAt(new GridCell(5, 5)).Problem);
        // The design still has its own start at 3,0 and a bare die on Cell, so the trial starts
        // were never written into it.
        Assert.Equal("@", editor.Design[new GridCell(3, 0)].Token);
        Assert.Equal("2", editor.Design[Cell].Token);
    }
}
