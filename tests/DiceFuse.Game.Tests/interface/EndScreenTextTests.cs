/*
 * Checks the words the player reads on the fail screen, the win screen and the stage header. The
 * end-screen tests play a small board to its end with the stick or by setting the character down,
 * then wait out the screen's delay, because the screens stay hidden until it has passed. The
 * header tests need only one frame after loading, with the stage taken from the stored number or
 * from a board played alone.
 */
using DiceFuse.Engine;
using DiceFuse.Game.Flow;
using DiceFuse.Game.Interface;
using DiceFuse.Game.Progress;
using DiceFuse.Game.Tests.Player;

namespace DiceFuse.Game.Tests.Interface;

public class EndScreenTextTests
{
    private static string TextOf(HeadlessHost host, string name) => host.Scene.Named(name).GetComponent<Label>()!.Text;

    // The character keeps off the edge of the floor when it walks, so for a fall it is set down over the drop.
    [Theory]
    [InlineData("a guard in the way", ". . . F", "@ . E .", 1, float.NaN, "Caught by a guard")]
    [InlineData("water", ". . . F", "@ . ~ .", 0, 2, "Fell into the water")]
    [InlineData("a hole", ". . . F", "@ . _ .", 0, 2, "Fell off the board")]
    [InlineData("off the board's side", ". . . F", "@ . . .", 0, -1, "Fell off the board")]
    [InlineData("two 2s go off beside the character", ". . . F", "@ 2 2 .", 0, float.NaN, "Caught by a blast")]
    public void The_fail_screen_says_what_ended_the_stage(string row, string far, string near, float stick, float dropX, string reason)
    {
        var host = PlayerBoard.StartGrid(far, near);
        // NaN in a row means the character stays where the board put it. Otherwise it is dropped
        // from a height of 0.3 over the given x in the near row, where z is 0; x = 2 is the third
        // cell and -1 lies just outside the board.
        if (!float.IsNaN(dropX)) host.Player().Transform.Position = new System.Numerics.Vector3(dropX, 0.3f, 0);
        host.Input.SetStick(stick, 0);
        Assert.True(host.StepUntil(() => GameFlowControllerSciprt.failed, 400), $"{row}: the stage was never lost");
        host.Input.SetStick(0, 0);
        // The screen comes up only after strictly more than the delay, so a tenth of a second is
        // added.
        host.StepSeconds(GameFlowControllerSciprt.FailDelay + 0.1f);

        Assert.True(host.Scene.Named("FailScreen").ActiveInHierarchy, $"{row}: no fail screen");
        Assert.True(reason == TextOf(host, "FailReason"), $"{row}: the fail screen says \"{TextOf(host, "FailReason")}\"");
    }

    /// <summary>
    /// The character walks straight up the first column to the finish, touching neither the die at
    /// the top right nor the guard, so both are still there to be counted.
    /// </summary>
    [Fact]
    public void The_win_screen_says_what_was_left_on_the_board()
    {
        var host = PlayerBoard.StartGrid("F . 4", ". . .", "@ . E");
        host.Input.SetStick(0, 1);
        Assert.True(host.StepUntil(() => GameFlowControllerSciprt.finish, 300), "the finish was never reached");
        host.StepSeconds(0.5f);

        Assert.True(host.Scene.Named("WinScreen").ActiveInHierarchy);
        Assert.Equal("of the board cleared: 1 die and 1 guard left", TextOf(host, "ProgressCaption"));
    }

    /// <summary>
    /// One of a kind takes the singular, a kind with none is left out, and with nothing left the
    /// colon goes as well.
    /// </summary>
    [Theory]
    [InlineData(0, 0, "of the board cleared")]
    [InlineData(2, 0, "of the board cleared: 2 dice left")]
    [InlineData(0, 1, "of the board cleared: 1 guard left")]
    [InlineData(3, 2, "of the board cleared: 3 dice and 2 guards left")]
    public void What_was_left_is_told_in_words(int dice, int guards, string text) =>
        Assert.Equal(text, LeftOnBoardScript.Describe(dice, guards));

    /// <summary>
    /// The smallest stage that can be named: {0} takes the name, and the grid has only a finish and
    /// a start.
    /// </summary>
    private const string Named = "name: {0}\ngrid:\n  F\n  @";

    /// <summary>
    /// There are three stages. A stored 2 lies among them and shows "of 3"; a stored 5 lies past
    /// the end, keeps its own number, shows the third stage's name and drops the total, since "5 of
    /// 3" would make no sense.
    /// </summary>
    [Theory]
    [InlineData(2, "Stage 2", " of 3 · Up and Over")]
    [InlineData(5, "Stage 5", " · Two Twos")]
    public void The_header_names_the_stage_and_how_many_there_are(int stored, string number, string rest)
    {
        var prefs = new MemoryPreferences();
        prefs.SetInt(PreferenceKeys.Stage, stored);
        var host = GameHost.Start(prefs, string.Format(Named, "First Roll"), string.Format(Named, "Up and Over"), string.Format(Named, "Two Twos"));
        host.Step();

        Assert.Equal(number, TextOf(host, "LevelNumber"));
        Assert.Equal(rest, TextOf(host, "StageTitle"));
    }

    [Fact]
    public void A_stage_played_on_its_own_is_named_by_its_name_not_as_stage_one()
    {
        SharedFlags.Reset();
        var host = new HeadlessHost();
        // Registers the single stage directly, as a stage played alone has no place in a numbered
        // list. The number label must then be empty and the title stand without the leading dot.
        GameEntry.Register(host.Runtime, new[] { StageReader.Parse(string.Format(Named, "My Own Board"), "mine.stage") }, playedAlone: true);
        host.Load(GameEntry.SceneName);
        host.Step();

        Assert.Equal("", TextOf(host, "LevelNumber"));
        Assert.Equal("My Own Board", TextOf(host, "StageTitle"));
    }
}
