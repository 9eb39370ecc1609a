/*
 * Checks undo: the last push is taken back from play, from the fail screen and in slow motion, but
 * not once the stage is won. The tests start a host on a small board, push the loose die with
 * Push, add a loss, a revive or collected coins through the helpers, and then undo by button, key
 * or direct call. They compare the character, the die, the list of moves, the coin balance and the
 * game's speed with what held before the push. Play, Die and Moves come from TakeBackBoard.
 */
using System.Numerics;
using DiceFuse.Engine;
using DiceFuse.Game.Aids;
using DiceFuse.Game.Flow;
using DiceFuse.Game.Interface;
using DiceFuse.Game.Progress;
using DiceFuse.Game.World;

using static DiceFuse.Game.Tests.Aids.TakeBackBoard;

namespace DiceFuse.Game.Tests.Aids;

public class MoveUndoTests
{
    // The character starts below a loose 2, with a guard two cells to its left and a chest of coins on the right.
    private const string Board = """
        name: Take back
        grid:
          F . . . . .
          . . 2 . . .
          E . @ . . C1
        chest 1: coins 6 land 4,0 4,1
        """;

    /// <summary>
    /// Eight seconds at 60 frames a second, the most a wait may take before its assertion fails.
    /// </summary>
    private const int FrameLimit = 60 * 8;

    /// <summary>
    /// Two hosts play the same loss on the same board. One undoes it and the other takes a revive,
    /// and both characters must end up in the same living condition, as told by Standing.
    /// </summary>
    [Fact]
    public void After_a_loss_the_fail_screen_takes_back_the_push_and_the_character_stands_where_it_stood_as_after_a_revive()
    {
        var undone = GameHost.Start(Board);
        var (beforePush, pushFrame) = PushThenMeetTheGuard(undone);
        undone.StepSeconds(1.5f);
        Assert.True(undone.Scene.Find("FailScreen") != null, "the fail screen is not up");

        undone.Click(ButtonNames.Undo);

        Assert.Equal("playing", GameEntry.GameOutcome(undone.Runtime));
        // The undo lands two frames before the one in which the push was recorded, which is also
        // the moment whose position Push returns as Before. The two must change together.
        Assert.Equal(pushFrame - 2, undone.Time.FrameCount);
        Assert.Equal(beforePush, Player(undone).Transform.Position);
        Assert.Empty(Moves(undone));
        Assert.Equal(new Vector3(2, 0.5f, 1), Die(undone));

        var revived = GameHost.Start(Board);
        PushThenMeetTheGuard(revived);
        revived.StepSeconds(1.5f);
        revived.Click(ButtonNames.ReviveAd);
        revived.Step();
        // The revived host has just played a frame after its click, so the undone one gets a frame
        // too before their characters are compared.
        undone.Step();
        Assert.True(Standing() == Standing(revived), $"revived: {Standing(revived)}");
        Assert.True(Standing() == Standing(undone), $"undone: {Standing(undone)}");

        // Standing means walking again: the stick carries the character off to the right.
        var from = Player(undone).Transform.Position.X;
        undone.Input.SetStick(1, 0);
        undone.StepSeconds(0.3f);
        Assert.True(Player(undone).Transform.Position.X > from + 0.2f, "the character does not walk after the undo");
    }

    /// <summary>
    /// The loss happens twice but the reports must still read one start and one finish. An undo
    /// that made the stage report again would add entries to this list.
    /// </summary>
    [Fact]
    public void A_loss_taken_back_and_lost_again_is_reported_once_as_after_a_revive()
    {
        var host = GameHost.Start(Board);
        PushThenMeetTheGuard(host);
        host.StepSeconds(1.5f);
        host.Click(ButtonNames.Undo);

        host.Input.SetStick(-1, 0);
        Assert.True(host.StepUntil(() => GameEntry.GameOutcome(host.Runtime) == "lost", FrameLimit), "the character did not meet the guard again");
        host.StepSeconds(1.5f);

        Assert.Equal(new[] { "start", "finish" }, host.Analytics().Reports.Select(r => r.Kind));
    }

    /// <summary>
    /// The die is pushed out of the way, then the character goes round by the right column to the
    /// finish. CanUndo, Undo and the Z key must all decline, and a frame count that rises by
    /// exactly one shows that nothing was rewound.
    /// </summary>
    [Fact]
    public void A_won_stage_is_not_taken_back_by_the_button_or_its_keys()
    {
        var rolled = GameHost.Start("""
            name: Pushed then won
            grid:
              . F
              . .
              2 .
              @ .
            """);
        Play(rolled);
        Push(rolled);
        rolled.Input.SetStick(1, 0);
        rolled.StepSeconds(0.6f);
        rolled.Input.SetStick(0, 1);
        Assert.True(rolled.StepUntil(() => GameEntry.GameOutcome(rolled.Runtime) == "won", FrameLimit), "the finish was not reached");
        rolled.Input.SetStick(0, 0);
        var frames = rolled.Time.FrameCount;

        Assert.False(MoveUndo.CanUndo(rolled.Runtime));
        Assert.False(MoveUndo.Undo(rolled.Runtime));
        rolled.Input.PressKey(InputKey.Z);
        rolled.Step();

        Assert.Equal(("won", frames + 1), (GameEntry.GameOutcome(rolled.Runtime), rolled.Time.FrameCount));
    }

    /// <summary>
    /// The balance starts at 50 and the chest adds 6, so it is 56 before the undo in both cases.
    /// With the chest after the push the undo returns to 50 and 0 collected; with the chest before
    /// it, 56 and 6 collected remain.
    /// </summary>
    [Theory]
    [InlineData(false, 50f, "coins collected after the push leave the balance again")]
    [InlineData(true, 56f, "coins collected before the push stay in the balance")]
    public void Taking_back_a_move_takes_back_only_the_coins_collected_since_it(bool chestFirst, float balance, string rule)
    {
        var prefs = new MemoryPreferences();
        prefs.SetFloat(PreferenceKeys.TotalCoins, 50);
        var host = GameHost.Start(prefs, Board);
        Play(host);
        if (chestFirst) CollectChest(host);
        Push(host);
        if (!chestFirst) CollectChest(host);
        Assert.Equal(56f, prefs.GetFloat(PreferenceKeys.TotalCoins));
        // Undo must shorten the list by one move, so the count is taken just before it.
        var pushes = Moves(host).Count;

        Assert.True(MoveUndo.Undo(host.Runtime));

        Assert.True(balance == prefs.GetFloat(PreferenceKeys.TotalCoins), rule);
        Assert.Equal(balance - 50f, CurrencyScript.coinsCollected);
        Assert.Equal(pushes - 1, Moves(host).Count);
    }

    // The loose 2 of the board above, with a pair of 2s beside the character that goes off as the stage starts.
    private const string Blast = """
        name: Take back after the blast
        grid:
          F . . . .
          . . 2 . .
          2 2 @ . .
        """;

    /// <summary>
    /// The order is push, loss, revive. The undo goes back to before the push, so the 100 paid for
    /// the revive returns and the balance is 150 again.
    /// </summary>
    [Fact]
    public void Taking_back_a_move_gives_back_a_revive_bought_since_it()
    {
        var prefs = new MemoryPreferences();
        prefs.SetFloat(PreferenceKeys.TotalCoins, 150);
        var host = GameHost.Start(prefs, Board);
        PushThenMeetTheGuard(host);
        BuyARevive(host);
        Assert.Equal(50f, prefs.GetFloat(PreferenceKeys.TotalCoins));

        Assert.True(MoveUndo.Undo(host.Runtime));

        Assert.Empty(Moves(host));
        Assert.Equal(150f, prefs.GetFloat(PreferenceKeys.TotalCoins));
    }

    /// <summary>
    /// Here the order is loss, revive, push. The undo stops after the revive, so its 100 stays
    /// spent and the character is still alive; going back further would show "lost" or a balance of
    /// 150.
    /// </summary>
    [Fact]
    public void Taking_back_a_move_keeps_a_revive_bought_before_it_paid()
    {
        var prefs = new MemoryPreferences();
        prefs.SetFloat(PreferenceKeys.TotalCoins, 150);
        var host = GameHost.Start(prefs, Blast);
        Play(host);
        Assert.True(host.StepUntil(() => GameEntry.GameOutcome(host.Runtime) == "lost", FrameLimit), "the blast did not catch the character");
        BuyARevive(host);
        Push(host);

        Assert.True(MoveUndo.Undo(host.Runtime));

        Assert.Empty(Moves(host));
        Assert.Equal("playing", GameEntry.GameOutcome(host.Runtime));
        Assert.Equal(50f, prefs.GetFloat(PreferenceKeys.TotalCoins));
    }

    /// <summary>
    /// The coins slow the game only after the push, so the undo must restore both the time scale
    /// and the physics step, which shrinks along with it.
    /// </summary>
    [Fact]
    public void A_move_taken_back_in_slow_motion_gives_back_the_full_speed_it_was_made_at()
    {
        var host = GameHost.Start(Board);
        Play(host);
        Push(host);
        host.Input.SetStick(1, 0);
        Assert.True(host.StepUntil(() => host.Time.TimeScale < 1f, FrameLimit), "the chest's coins did not slow the game down");

        Assert.True(MoveUndo.Undo(host.Runtime));

        Assert.Equal((1f, FrameTime.DefaultStepLength), (host.Time.TimeScale, host.Time.FixedDeltaTime));
        // The stick is released first, or the character would walk to the chest again. The three
        // seconds that follow show that no coins from the undone stretch still arrive and that the
        // speed stays at 1.
        host.Input.SetStick(0, 0);
        host.StepSeconds(3f);
        Assert.Equal((1f, 0f), (host.Time.TimeScale, CurrencyScript.coinsCollected));
    }

    /// <summary>
    /// Either key must do the same as the button while the game is in play. The half second after
    /// the push puts more frames between the push and the undo, so the undo has to find the push
    /// and not just step back a little.
    /// </summary>
    [Theory]
    [InlineData(InputKey.Z)]
    [InlineData(InputKey.Backspace)]
    public void The_undo_keys_take_back_a_move_while_playing(InputKey key)
    {
        var host = GameHost.Start(Board);
        Play(host);
        var (before, _) = Push(host);
        host.StepSeconds(0.5f);

        host.Script = new InputScript(new[] { new InputCommand((float)host.Time.UnscaledTime, InputCommandKind.Key, 0, 0, key.ToString(), 1, key) });
        host.Step();

        Assert.Empty(Moves(host));
        Assert.Equal(new Vector3(2, 0.5f, 1), Die(host));
        Assert.Equal(before.X, Player(host).Transform.Position.X, 3);
    }

    /// <summary>
    /// Pushes the loose die forward; gives the push's frame and where the character stood two frames
    /// before it, when the press that set the push off had not yet come.
    /// </summary>
    private static (Vector3 Before, int Frame) Push(HeadlessHost host)
    {
        // Works only while no move has been made since the stage loaded: the loop ends at once
        // when the list is not empty, and the first move's frame is the one returned.
        host.Input.SetStick(0, 1);
        var before = Player(host).Transform.Position;
        var last = before;
        for (var i = 0; i < FrameLimit && Moves(host).Count == 0; i++)
        {
            // Two positions trail the game. If the push is recorded in the fifth step, "last"
            // holds the place after four steps and "before" the place after three, two frames
            // ahead of the push.
            before = last;
            last = Player(host).Transform.Position;
            host.Step();
        }
        Assert.True(Moves(host).Count == 1, "the die was not pushed");
        host.Input.SetStick(0, 0);
        var frame = Moves(host)[0].Frame;
        host.StepSeconds(0.6f);
        return (before, frame);
    }

    /// <summary>
    /// Starts play itself, so callers must not call Play first. It returns as soon as the loss is
    /// known, before the fail screen is up, and hands on what Push returned.
    /// </summary>
    private static (Vector3 Before, int Frame) PushThenMeetTheGuard(HeadlessHost host)
    {
        Play(host);
        var push = Push(host);
        host.Input.SetStick(-1, 0);
        Assert.True(host.StepUntil(() => GameEntry.GameOutcome(host.Runtime) == "lost", FrameLimit), "the character did not meet the guard");
        host.Input.SetStick(0, 0);
        return push;
    }

    /// <summary>
    /// Needs a lost game and at least the price in the balance. It waits for the button to exist,
    /// plays one more frame before clicking and another for the click to take effect, and fails if
    /// the character is not back in play.
    /// </summary>
    private static void BuyARevive(HeadlessHost host)
    {
        Assert.True(host.StepUntil(() => host.Scene.Find(ButtonNames.ReviveCoin) != null, FrameLimit), "the fail screen is not up");
        host.Step();
        host.Click(ButtonNames.ReviveCoin);
        host.Step();
        Assert.Equal("playing", GameEntry.GameOutcome(host.Runtime));
    }

    /// <summary>
    /// The character returns to the column it came from, because a later push forward meets the die
    /// only from there. The wait for 6 coins matches the chest on the board.
    /// </summary>
    private static void CollectChest(HeadlessHost host)
    {
        var from = Player(host).Transform.Position;
        host.Input.SetStick(1, 0);
        Assert.True(host.StepUntil(() => CurrencyScript.coinsCollected >= 6, FrameLimit), "the chest's coins were not collected");
        host.Input.SetStick(-1, 0);
        Assert.True(host.StepUntil(() => Player(host).Transform.Position.X <= from.X, FrameLimit), "the character did not walk back");
        host.Input.SetStick(0, 0);
        host.StepSeconds(0.3f);
    }

    private static GameObject Player(HeadlessHost host) => host.Scene.FindWithTag(Tags.Player)!;


    /// <summary>The living character: its own volume acts and its figure follows it, the bones limp no more.</summary>
    private static string Standing(HeadlessHost? host = null)
    {
        // Without a host this gives the text a living character must produce, so tests compare
        // against one wording. It has to match the joined text below word for word.
        if (host == null) return "volume on, figure acts, bones held";
        var player = Player(host);
        var body = player.GetComponent<Rigidbody>()!;
        var volume = player.GetComponent<Collider>()!;
        var figures = new List<Animator>();
        player.GetComponentsInChildren(figures);
        var figure = figures[0];
        var bodies = new List<Rigidbody>();
        player.GetComponentsInChildren(bodies);
        // The search through the children also returns the character's own body, which is left out
        // so that only the bones of the figure are judged.
        var bones = bodies.Where(b => b != body).ToList();
        // The count is checked first because All is true for an empty list, and a figure without
        // bones would otherwise pass as held.
        return string.Join(", ",
            volume.Enabled ? "volume on" : "volume off",
            figure.Enabled ? "figure acts" : "figure still",
            bones.Count > 0 && bones.All(b => b.IsKinematic) ? "bones held" : "bones limp");
    }
}
