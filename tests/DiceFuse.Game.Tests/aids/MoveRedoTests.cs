/*
 * Checks redo: what an undo took back must return exactly as it stood, along with coins, revives
 * and restarts. Each test starts a headless host on one small board, calls Play, changes the game
 * through Push, a key or a button, and takes a Sight with Look at the moments that matter. After
 * undoing and redoing it compares a later Sight with the stored one. Key plays one frame itself,
 * so the expected frame count is usually the stored one plus one. Play, Die and Moves come from
 * TakeBackBoard and are shared with the undo tests.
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

public class MoveRedoTests
{
    // A loose 2 above the character, room to push it twice, a guard standing to the left and a chest on the right.
    private const string Board = """
        name: Forward again
        grid:
          F . . . . .
          . . . . . .
          . . . . . .
          . . 2 . . .
          E . @ . . C1
        chest 1: coins 6 land 4,0 4,1
        """;

    /// <summary>
    /// Eight seconds at 60 frames a second, 480 frames. It bounds each wait, so a condition that is
    /// never met fails the test instead of hanging it.
    /// </summary>
    private const int FrameLimit = 60 * 8;

    /// <summary>
    /// Columns count from the left and z from the bottom row, so the 2 in the third column, one row
    /// above the character, stands at x 2, z 1. Each push forward adds 1 to z.
    /// </summary>
    private static readonly Vector3 DieAtStart = new(2, 0.5f, 1);

    [Fact]
    public void Moves_taken_back_come_back_last_first_as_they_stood_and_a_walk_in_between_is_let_go()
    {
        var host = GameHost.Start(Board);
        Play(host);
        Push(host);
        Push(host);
        var atUndo = Look(host);
        Assert.Equal(new Vector3(2, 0.5f, 3), Die(host));

        Key(host, InputKey.Z);
        // This is the state the second undo starts from, with the die at z 2. The first redo must
        // return to it and not to the start, where the walk to the left began.
        var betweenUndos = Look(host);
        Key(host, InputKey.Z);
        Assert.Equal(DieAtStart, Die(host));
        host.Input.SetStick(-1, 0);
        host.StepSeconds(0.2f);
        host.Input.SetStick(0, 0);

        // The redo button answers between frames; the frame after it is played as the key's.
        Key(host, InputKey.Y);
        Assert.Equal(betweenUndos with { Frames = betweenUndos.Frames + 1 }, Look(host));
        Key(host, InputKey.Y);
        Assert.Equal(atUndo with { Frames = atUndo.Frames + 1 }, Look(host));
        Assert.False(MoveRedo.CanRedo(host.Runtime));
        Assert.Equal(2, Moves(host).Count);
    }

    /// <summary>
    /// Both cases first prove that a redo was on offer, then do something else. The look is taken
    /// just before Y, so a Sight that differs by one frame and nothing more shows that the key had
    /// no effect.
    /// </summary>
    [Theory]
    [InlineData("push", "a move made since the undo")]
    [InlineData("restart", "a restart")]
    public void Nothing_comes_back_once_something_else_was_done(string done, string rule)
    {
        var host = GameHost.Start(Board);
        Play(host);
        Push(host);
        Key(host, InputKey.Z);
        Assert.True(MoveRedo.CanRedo(host.Runtime));

        if (done == "push") Push(host);
        else Key(host, InputKey.R);
        host.Step();
        var look = Look(host);
        Key(host, InputKey.Y);

        Assert.False(MoveRedo.CanRedo(host.Runtime), rule);
        Assert.Equal(look with { Frames = look.Frames + 1 }, Look(host));
    }

    /// <summary>
    /// The chest's 6 coins are collected after the push and so belong to the stretch the undo
    /// removes: the balance goes 50, 56, 50 and back to 56. Undo and Redo are called directly here,
    /// and both values are read without a frame in between.
    /// </summary>
    [Fact]
    public void Coins_a_move_collected_leave_the_balance_with_its_undo_and_come_back_with_its_redo()
    {
        var prefs = new MemoryPreferences();
        prefs.SetFloat(PreferenceKeys.TotalCoins, 50);
        var host = GameHost.Start(prefs, Board);
        Play(host);
        Push(host);
        host.Input.SetStick(1, 0);
        Assert.True(host.StepUntil(() => CurrencyScript.coinsCollected >= 6, FrameLimit), "the chest's coins were not collected");
        host.Input.SetStick(0, 0);
        host.StepSeconds(0.3f);

        Assert.True(MoveUndo.Undo(host.Runtime));
        Assert.Equal((50f, 0f), (prefs.GetFloat(PreferenceKeys.TotalCoins), CurrencyScript.coinsCollected));
        Assert.True(MoveRedo.Redo(host.Runtime));

        Assert.Equal((56f, 6f), (prefs.GetFloat(PreferenceKeys.TotalCoins), CurrencyScript.coinsCollected));
    }

    /// <summary>
    /// The revive costs 100, so the balance goes from 150 to 50, back to 150 with the undo and to
    /// 50 again with the redo. The outcome must be "playing" as well: a redo that stopped at the
    /// loss before the revive would have the wrong outcome.
    /// </summary>
    [Fact]
    public void A_revive_bought_after_a_move_is_paid_back_with_its_undo_and_paid_again_with_its_redo()
    {
        var prefs = new MemoryPreferences();
        prefs.SetFloat(PreferenceKeys.TotalCoins, 150);
        var host = GameHost.Start(prefs, Board);
        Play(host);
        Push(host);
        host.Input.SetStick(-1, 0);
        Assert.True(host.StepUntil(() => GameEntry.GameOutcome(host.Runtime) == "lost", FrameLimit), "the character did not meet the guard");
        host.Input.SetStick(0, 0);
        host.StepSeconds(1.5f);
        host.Click(ButtonNames.ReviveCoin);
        host.Step();
        Assert.Equal(50f, prefs.GetFloat(PreferenceKeys.TotalCoins));

        Assert.True(MoveUndo.Undo(host.Runtime));
        Assert.Equal(150f, prefs.GetFloat(PreferenceKeys.TotalCoins));
        Assert.True(MoveRedo.Redo(host.Runtime));

        Assert.Equal((50f, "playing"), (prefs.GetFloat(PreferenceKeys.TotalCoins), GameEntry.GameOutcome(host.Runtime)));
    }

    // Each way to start the stage again, and where it leads: the start screen or straight into play.
    [Theory]
    [InlineData("RestartButton")]
    [InlineData("R")]
    [InlineData("PauseRestartButton")]
    [InlineData("CloseFailButton")]
    public void A_restart_is_taken_back_by_Z_to_the_moment_it_was_asked_for_and_then_the_move_before_it(string way)
    {
        var host = GameHost.Start(Board);
        Play(host);
        Push(host);
        // The fail screen's button can only be clicked after a loss, so the character is walked
        // into the guard and the screen gets 1.5 seconds to come up. The pause menu's button
        // likewise needs the menu opened first.
        if (way == "CloseFailButton")
        {
            host.Input.SetStick(-1, 0);
            Assert.True(host.StepUntil(() => GameEntry.GameOutcome(host.Runtime) == "lost", FrameLimit), "the character did not meet the guard");
            host.Input.SetStick(0, 0);
            host.StepSeconds(1.5f);
        }
        if (way == "PauseRestartButton")
        {
            host.Click(ButtonNames.Pause);
            host.Step();
        }
        // Taken after the loss or the pause has been set up, so the undo must bring back that lost
        // or paused state too, not just the die's place.
        var asked = Look(host);
        if (way == "R") Key(host, InputKey.R);
        else host.Click(way);
        host.StepSeconds(1f);
        Assert.Equal(DieAtStart, Die(host));

        Key(host, InputKey.Z);

        // In play the undo button answers between frames, and the key's frame is played after it; on
        // the start screen the undo waits for the key's frame to end, and takes it back too.
        var intoPlay = way is "R" or "PauseRestartButton";
        Assert.Equal(asked with { Frames = asked.Frames + (intoPlay ? 1 : 0) }, Look(host));
        // The pause case ends here, with the game paused again. The other three go on to a second
        // undo, which removes the push made before the restart and leaves nothing more to undo.
        if (way == "PauseRestartButton") return;
        Key(host, InputKey.Z);
        Assert.Equal((DieAtStart, "playing"), (Die(host), GameEntry.GameOutcome(host.Runtime)));
        Assert.False(MoveUndo.CanUndo(host.Runtime));
    }

    /// <summary>
    /// The history holds a push, a restart and a second push. Two undos step back over the second
    /// push and the restart, and two redos go forward over them in the opposite order.
    /// </summary>
    [Fact]
    public void A_restart_taken_back_comes_back_with_Y_as_it_stood_and_then_the_move_undone_in_it()
    {
        var host = GameHost.Start(Board);
        Play(host);
        Push(host);
        Key(host, InputKey.R);
        host.StepSeconds(0.5f);
        Push(host);
        var pushed = Look(host);
        Key(host, InputKey.Z);
        var restarted = Look(host);
        Key(host, InputKey.Z);
        // At z 2 the die stands where the first push left it, which shows that the second undo
        // crossed the restart into the earlier attempt.
        Assert.Equal(new Vector3(2, 0.5f, 2), Die(host));

        Key(host, InputKey.Y);
        Assert.Equal(restarted with { Frames = restarted.Frames + 1 }, Look(host));
        Assert.True(MoveUndo.CanUndo(host.Runtime), "the restart brought back cannot be taken back again");
        Key(host, InputKey.Y);
        Assert.Equal(pushed with { Frames = pushed.Frames + 1 }, Look(host));
        Assert.False(MoveRedo.CanRedo(host.Runtime));
    }

    /// <summary>
    /// A restart that was taken back can be redone only until the next move. The push drops it, so
    /// Redo returns false and leaves the pushed die at z 2.
    /// </summary>
    [Fact]
    public void A_move_made_after_a_restart_is_taken_back_forgets_the_restart()
    {
        var host = GameHost.Start(Board);
        Play(host);
        Key(host, InputKey.R);
        host.StepSeconds(0.5f);
        Key(host, InputKey.Z);
        Assert.True(MoveRedo.CanRedo(host.Runtime));

        Push(host);

        Assert.False(MoveRedo.Redo(host.Runtime));
        Assert.Equal(new Vector3(2, 0.5f, 2), Die(host));
    }

    /// <summary>
    /// A record struct compares by value, so a single Assert.Equal covers all the fields, and
    /// "with" can shift the frame count alone. The positions must match exactly, without tolerance.
    /// </summary>
    private record struct Sight(Vector3 Die, Vector3 Player, string Outcome, int Frames, bool Paused);

    private static Sight Look(HeadlessHost host) =>
        new(Die(host), host.Scene.FindWithTag(Tags.Player)!.Transform.Position, GameEntry.GameOutcome(host.Runtime), host.Runtime.InputLog.FramesSinceLoad, host.Runtime.Paused);

    /// <summary>Presses a key for one frame, as a script or the window would.</summary>
    private static void Key(HeadlessHost host, InputKey key)
    {
        // The command is stamped with the current unscaled time, so it is due in the one frame
        // stepped next, whatever the game's time scale is.
        host.Script = new InputScript(new[] { new InputCommand((float)host.Time.UnscaledTime, InputCommandKind.Key, 0, 0, key.ToString(), 1, key) });
        host.Step();
    }

    /// <summary>Pushes the die one cell forward and lets it come to rest.</summary>
    private static void Push(HeadlessHost host)
    {
        // Counted afresh on each call, because earlier pushes may already be listed and an undo
        // shortens the list. Waiting for more than this number makes the helper work for a second
        // push too.
        var moves = Moves(host).Count;
        host.Input.SetStick(0, 1);
        Assert.True(host.StepUntil(() => Moves(host).Count > moves, FrameLimit), "the die was not pushed");
        host.Input.SetStick(0, 0);
        host.StepSeconds(0.6f);
    }
}
