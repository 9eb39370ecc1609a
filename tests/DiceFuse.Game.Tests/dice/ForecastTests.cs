/*
 * Checks that the forecast shown for a burning die agrees with what its streams then do. Each test
 * builds a stage from grid text, steps one frame so that the stage is switched on, raises explode
 * on one die by hand, and steps again so that ForecastScript can fill its Cells and Lit. The board
 * test goes on past the blast and compares the marked dice with those really set off. The others
 * look at where a stop is laid and at what the aids key hides.
 */
using DiceFuse.Engine;
using DiceFuse.Game.Aids;
using DiceFuse.Game.Dice;

namespace DiceFuse.Game.Tests.Dice;

public class ForecastTests
{
    /// <summary>
    /// Rows are passed far edge first, so the last one is z = 0: on a board of seven rows the
    /// fourth is z = 3.
    /// </summary>
    private static string Board(params string[] rows) => "grid:\n  " + string.Join("\n  ", rows);

    /// <summary>
    /// Far carries the F and Near the @, so a board takes one of each, as its first and last row,
    /// and fills up with Open.
    /// </summary>
    private const string Far = ". . . . . . F";
    private const string Open = ". . . . . . .";
    private const string Near = "@ . . . . . .";

    /// <summary>
    /// Each row: a board, the die set off on it, and the forecast as "x,z:mark" in board order (R a cell
    /// run over, E the end of a full run, S what stops a stream, X a die a stream sets off).
    /// </summary>
    public static TheoryData<string, string, int, int, string> Boards => new()
    {
        {
            "a 3 on open floor runs three cells each way and ends there",
            Board(Far, Open, Open, ". . . 3 . . .", Open, Open, Near), 3, 3,
            "0,3:E 1,3:R 2,3:R 3,0:E 3,1:R 3,2:R 3,4:R 3,5:R 3,6:E 4,3:R 5,3:R 6,3:E"
        },
        {
            "a wall in the way stops the stream on the cell before it",
            Board(Far, Open, Open, ". . . 3 . # .", Open, Open, Near), 3, 3,
            "0,3:E 1,3:R 2,3:R 3,0:E 3,1:R 3,2:R 3,4:R 3,5:R 3,6:E 4,3:R 5,3:S"
        },
        {
            "a 5 is no 3 or 2: it stops the stream and stays as it is",
            Board(Far, ". . . 5 . . .", Open, ". . . 3 . . .", Open, Open, Near), 3, 3,
            "0,3:E 1,3:R 2,3:R 3,0:E 3,1:R 3,2:R 3,4:R 3,5:S 4,3:R 5,3:R 6,3:E"
        },
        {
            "a 2, one lower, is set off where the stream meets it",
            Board(Far, Open, Open, ". 2 . 3 . . .", Open, Open, Near), 3, 3,
            "1,3:X 2,3:R 3,0:E 3,1:R 3,2:R 3,4:R 3,5:R 3,6:E 4,3:R 5,3:R 6,3:E"
        },
        {
            "a stream that runs past the board's edge is shown only on the board",
            Board(Far, Open, Open, Open, Open, ". 3 . . . . .", Near), 1, 1,
            "0,1:R 1,0:R 1,2:R 1,3:R 1,4:E 2,1:R 3,1:R 4,1:E"
        },
        {
            "and so it is past the far and the right edges",
            Board(Far, ". . . . . 3 .", Open, Open, Open, Open, Near), 5, 5,
            "2,5:E 3,5:R 4,5:R 5,2:E 5,3:R 5,4:R 5,6:R 6,5:R"
        },
    };

    [Theory]
    [MemberData(nameof(Boards))]
    public void A_set_off_die_shows_where_its_streams_will_run_and_the_blast_then_does_just_that(string row, string grid, int x, int z, string expected)
    {
        // The die is lit only after a first frame has run, and one more frame lets the forecast
        // notice it.
        var host = GameHost.Start(grid);
        host.Step();
        host.Scene.ScriptAt(x, z).explode = true;
        host.Step();

        var forecast = host.Flow<ForecastScript>();
        Assert.True(expected == Marks(forecast), $"{row}: the forecast is {Marks(forecast)}");
        var lit = Assert.Single(forecast.Lit);
        // One frame of 1/60 s burns about 0.006 of a three-second fuse, so the share left must
        // still be close to 1.
        Assert.InRange(lit.FuseLeft, 0.98f, 1f);

        // The blast then sets off exactly the dice the forecast marked.
        var marked = string.Join(" ", forecast.Cells.Where(c => c.Mark == ForecastMark.SetOff).Select(c => $"{c.X},{c.Z}"));
        // The blast comes at 3 s; the streams are out before 3.6 s, and a die they set off waits a second more.
        Assert.True(host.StepUntil(() => host.Time.Time > 3.6, 600), $"{row}: the clock stood still");
        // The die that blew up is removed by now, so only dice its streams caught still have
        // explode raised. Neither list is sorted, which does no harm while a board marks at most
        // one die; a row with two would need both put in the same order.
        var setOff = string.Join(" ", host.Scene.AllDice().Where(d => d.GetComponent<DiceScript>()!.explode).Select(DiceBoard.Cell));
        Assert.True(marked == setOff, $"{row}: the forecast marked [{marked}], the blast set off [{setOff}]");
    }

    /// <summary>
    /// Sorting makes the text independent of the order of Cells. Ordinal order equals board order,
    /// x before z, only while coordinates have a single digit, as on these seven by seven boards.
    /// </summary>
    private static string Marks(ForecastScript forecast) => string.Join(" ", forecast.Cells
        .Select(c => $"{c.X},{c.Z}:{MarkLetter(c.Mark)}").Order(StringComparer.Ordinal));

    /// <summary>
    /// SetOff has no arm of its own and falls to the default, so a mark added later would also read
    /// as X until it is given a letter.
    /// </summary>
    private static char MarkLetter(ForecastMark mark) => mark switch
    {
        ForecastMark.Reach => 'R',
        ForecastMark.End => 'E',
        ForecastMark.Stop => 'S',
        _ => 'X',
    };

    [Theory]
    [InlineData(". 3 . # . . .", 3, 1f, "a wall one unit high")]
    [InlineData(". 3 . s2 . . .", 3, 0.5f, "a step half a unit high")]
    [InlineData(". 3 . 5 . . .", 3, 1f, "a die that will not catch")]
    [InlineData("# 3 . . . . .", 0, 1f, "a wall right beside the die")]
    public void A_stop_lies_on_the_top_of_what_stops_the_stream_on_the_side_it_comes_from(string row, int x, float top, string what)
    {
        // The row under test is third of four, which puts it at z = 1 and its 3 on cell 1,1.
        var host = GameHost.Start(Board(Far, Open, row, Near));
        host.Step();
        host.Scene.ScriptAt(1, 1).explode = true;
        host.Step();

        // Only one stream meets an obstacle; the other three end on open floor or leave the board,
        // so exactly one stop is expected.
        var stop = Assert.Single(host.Flow<ForecastScript>().Cells, c => c.Mark == ForecastMark.Stop);
        Assert.True((x, 1) == (stop.X, stop.Z), $"{what}: the stop is marked on {stop.X},{stop.Z}");
        Assert.True(MathF.Abs(stop.Top - top) < 0.01f, $"{what}: the stop lies {stop.Top} up");
        // Toward points from the stop back to the die at x = 1: a stop at x = 3 gives -1, the wall
        // at x = 0 gives 1.
        Assert.Equal(new System.Numerics.Vector2(x > 1 ? -1 : 1, 0), stop.Toward);
    }

    [Fact]
    public void The_fuse_empties_as_it_burns_and_the_aids_key_hides_and_shows_the_streams_and_routes_but_a_lit_die_stays_lit()
    {
        var host = GameHost.Start("route 1: 4,0 4,2\n" + Board(". . . . F", ". . 3 . .", "@ . . . E1"));
        host.Step();
        host.Scene.ScriptAt(2, 1).explode = true;
        host.Step(90);
        var forecast = host.Flow<ForecastScript>();
        // Ninety frames of 1/60 s are 1.5 s, half of the three-second fuse.
        Assert.InRange(Assert.Single(forecast.Lit).FuseLeft, 0.48f, 0.52f);
        Assert.Equal(2, forecast.Routes.Count);
        Assert.NotEmpty(forecast.Cells);

        host.Input.ClearKeys();
        host.Input.PressKey(InputKey.F);
        host.Runtime.RunFrame(host.FrameSeconds);
        Assert.Equal((0, 0), (forecast.Cells.Count, forecast.Routes.Count));
        Assert.Single(forecast.Lit);

        // The streams stay hidden over ten frames without a new press, so the key toggles. Only
        // about a hundred of the fuse's 180 frames have passed by the second press, which is why
        // the die can still be expected among the lit ones.
        host.Step(10);
        Assert.Empty(forecast.Cells);
        host.Input.PressKey(InputKey.F);
        host.Runtime.RunFrame(host.FrameSeconds);
        Assert.Equal(2, forecast.Routes.Count);
        Assert.Single(forecast.Lit);
    }
}
