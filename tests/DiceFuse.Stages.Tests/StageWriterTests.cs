
/*
 * Checks that StageWriter loses nothing when a stage is read, written and read again. Stages go in
 * through StageReader or StageDesign, come out as text from StageWriter.Write, and are parsed once
 * more so that AssertSameBoard can compare the two boards. The Save tests work on real files in
 * temporary folders and cover replacing a good file and refusing to replace a broken one.
 */
namespace DiceFuse.Stages.Tests;

public class StageWriterTests
{
    /// <summary>
    /// Adds to the plain tokens an E without a number, which needs no route, and steps written both
    /// as a bare s and with a height. Its sections stand in the order the writer uses, so the start
    /// of the output can be compared as one piece.
    /// </summary>
    private const string EveryToken = """
        # Two Twos, with one of everything
        # on a small board
        name: Two Twos
        set: Rolling
        par: 90%
        grid:
          . . F . s3 E
          ~ 2 E1 23 # s4
          _ B1 @4 C1 s s2
        route 1: 0,2 1,2
        pad 1: 1,1 3,1
        chest 1: coins 10 land 1,0 2,0
        hint: 2,1 "Roll the die onto its twin"
        """;

    /// <summary>
    /// Only file names are passed on, which keeps folder paths out of the test cases; the test
    /// joins the folder back on. Ordinal order does not depend on the machine's culture.
    /// </summary>
    public static IEnumerable<object[]> ShippedStages() =>
        Directory.GetFiles(ShippedStageFiles.Folder, "*.stage").Order(StringComparer.Ordinal).Select(f => new object[] { Path.GetFileName(f) });

    [Theory]
    [MemberData(nameof(ShippedStages))]
    public void A_shipped_stage_saved_again_reads_as_the_same_board_and_the_same_text_apart_from_comments(string file)
    {
        var text = File.ReadAllText(Path.Combine(ShippedStageFiles.Folder, file));
        var first = StageReader.Parse(text, file);

        // This design is built from the parsed stage rather than from the text, so comments are
        // left out of the comparison below.
        var written = StageWriter.Write(StageDesign.From(first));

        AssertSameBoard(first, StageReader.Parse(written, file));
        Assert.Equal(WithoutComments(text), WithoutComments(written));
    }

    [Fact]
    public void Every_token_and_section_comes_back_from_a_save_and_the_head_comments_are_kept()
    {
        var first = StageReader.Parse(EveryToken, "two.stage");

        var written = StageWriter.Write(StageDesign.Parse(EveryToken, "two.stage"));

        AssertSameBoard(first, StageReader.Parse(written, "two.stage"));
        Assert.StartsWith("# Two Twos, with one of everything\n# on a small board\nname: Two Twos\nset: Rolling\npar: 90%\ngrid:\n", written);
        // A step of one quarter is written with its height, as the shipped stages write it.
        Assert.Contains("  _ B1 @4 C1 s1 s2\n", written);
    }

    [Fact]
    public void Saving_writes_the_whole_file_and_leaves_no_temporary_beside_it()
    {
        var folder = Directory.CreateTempSubdirectory("stage-save-");
        var path = Path.Combine(folder.FullName, "mine.stage");
        // The file already there is a valid stage, so Save may replace it without replaceBroken.
        File.WriteAllText(path, "grid:\n  @ 2 2 F\n");
        var design = StageDesign.Parse(EveryToken, "two.stage");

        StageWriter.Save(design, path);

        Assert.Equal(StageWriter.Write(design), File.ReadAllText(path));
        // The target must be the only file left in the folder, which shows that no temporary
        // remains.
        Assert.Equal(new[] { path }, Directory.GetFiles(folder.FullName));
        folder.Delete(recursive: true);
    }

    [Fact]
    public void A_file_with_an_error_is_replaced_only_when_the_maker_agrees()
    {
        var folder = Directory.CreateTempSubdirectory("stage-save-");
        var path = Path.Combine(folder.FullName, "broken.stage");
        // X is not a known cell. It stands at column 9, after two spaces and three cells of two
        // characters each, and that is the place the refusal must repeat.
        const string broken = "grid:\n  @ 2 2 X\n";
        File.WriteAllText(path, broken);
        var design = StageDesign.Parse(EveryToken, "two.stage");

        var refused = Assert.Throws<BrokenStageFileException>(() => StageWriter.Save(design, path));

        Assert.Contains("broken.stage:2:9: unknown cell", refused.Message);
        // The refusal has to come before the target is touched, so the old text is still there in
        // full.
        Assert.Equal(broken, File.ReadAllText(path));
        StageWriter.Save(design, path, replaceBroken: true);
        Assert.Equal(3, StageReader.Load(path).Dice.Count);
        folder.Delete(recursive: true);
    }

    /// <summary>
    /// Drops blank lines and lines with # in the first column, and evens out line ends. Grid rows
    /// are indented, so a row that holds a # wall is kept.
    /// </summary>
    private static string WithoutComments(string text) =>
        string.Join("\n", text.Replace("\r\n", "\n").Split('\n').Where(line => line.Trim().Length > 0 && !line.StartsWith('#')));

    /// <summary>
    /// Compares what the stage means rather than its text, so s and s1 count as equal. FileName is
    /// not compared.
    /// </summary>
    private static void AssertSameBoard(StageFile expected, StageFile actual)
    {
        Assert.Equal((expected.Name, expected.Set, expected.Par), (actual.Name, actual.Set, actual.Par));
        Assert.Equal((expected.Width, expected.Depth), (actual.Width, actual.Depth));
        for (var x = 0; x < expected.Width; x++)
        {
            for (var z = 0; z < expected.Depth; z++)
            {
                var cell = new GridCell(x, z);
                Assert.Equal((expected.GroundAt(cell), expected.StepQuartersAt(cell)), (actual.GroundAt(cell), actual.StepQuartersAt(cell)));
            }
        }
        Assert.Equal((expected.Start, expected.StartsOnDie), (actual.Start, actual.StartsOnDie));
        Assert.Equal(expected.Dice, actual.Dice);
        Assert.Equal(expected.Finishes, actual.Finishes);
        Assert.Equal(expected.Enemies, actual.Enemies);
        Assert.Equal(expected.Pads, actual.Pads);
        Assert.Equal(expected.Chests, actual.Chests);
        Assert.Equal(Sorted(expected.Routes), Sorted(actual.Routes));
        Assert.Equal(Sorted(expected.PadTargets), Sorted(actual.PadTargets));
        // Landing cells are joined into a string because a list inside a tuple would be compared
        // by reference, and two separate parses would then never match.
        Assert.Equal(expected.ChestContents.OrderBy(c => c.Key).Select(c => (c.Key, c.Value.Coins, string.Join(" ", c.Value.Landing))),
            actual.ChestContents.OrderBy(c => c.Key).Select(c => (c.Key, c.Value.Coins, string.Join(" ", c.Value.Landing))));
        Assert.Equal(expected.Hints, actual.Hints);
    }

    /// <summary>
    /// Sorting by number makes the order of the sections in the file irrelevant, while the order of
    /// cells within a section still counts.
    /// </summary>
    private static IEnumerable<(int, string)> Sorted(Dictionary<int, IReadOnlyList<GridCell>> sections) =>
        sections.OrderBy(s => s.Key).Select(s => (s.Key, string.Join(" ", s.Value)));
}
