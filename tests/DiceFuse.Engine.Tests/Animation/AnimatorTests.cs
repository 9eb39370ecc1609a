/*
 * Checks how an animator moves between named states on triggers and flags, and what its trigger
 * log keeps. Build puts one over the Menu graph into a headless host; a test then sets triggers or
 * flags, which leave the state as it is until Step advances the animator. The log tests need no
 * host, since SetTrigger writes to the log without an advance.
 */
using DiceFuse.Engine;
using DiceFuse.Engine.Tests.Core;

namespace DiceFuse.Engine.Tests.Animation;

public class AnimatorTests
{
    /// <summary>
    /// A null from-state opens a transition from any state, so Failed needs no line per state.
    /// Nothing here answers to Finish, nor to Play outside Hidden, which lets tests use them as
    /// triggers that must wait.
    /// </summary>
    private static AnimatorController Menu() => new AnimatorController("Menu", "Hidden")
        .OnTrigger("Hidden", "Play", "Shown")
        .OnTrigger(null, "Failed", "FailScreen")
        .OnBool("Shown", "Open", true, "Settings")
        .OnBool("Settings", "Open", false, "Shown");

    private static (HeadlessHost Host, Animator Animator) Build()
    {
        Animator? animator = null;
        var host = TestScenes.Host(scene => animator = scene.CreateObject("Canvas").AddComponent(new Animator(Menu())));
        return (host, animator!);
    }

    [Fact]
    public void ATriggerMovesTheStateOnceAtTheNextAdvanceAndIsUsedUp()
    {
        var (host, animator) = Build();
        // A log taken before anything was asked for is the same log that later fills up.
        var log = animator.TriggerLog;
        // Set twice before one step: the log gets two entries, but the trigger is a single flag,
        // so one move clears it.
        animator.SetTrigger("Play");
        animator.SetTrigger("Play");
        Assert.Equal("Hidden", animator.State);
        Assert.Equal(new[] { "Play", "Play" }, log);

        host.Step();
        Assert.Equal("Shown", animator.State);
        Assert.False(animator.IsTriggerSet("Play"));
        Assert.Equal(new[] { "Play", "Play" }, animator.TriggerLog);
    }

    [Fact]
    public void ATriggerWithNoTransitionFromTheStateWaitsAndAResetDropsIt()
    {
        var (host, animator) = Build();
        // Hidden has no transition on Open, so the flag just stays true. Once Play leads to Shown,
        // the same flag carries the state on to Settings, hence two steps after the trigger.
        animator.SetBool("Open", true);
        host.Step();
        Assert.Equal("Hidden", animator.State);

        animator.SetTrigger("Play");
        host.Step();
        host.Step();
        Assert.Equal("Settings", animator.State);

        animator.SetTrigger("Play");
        host.Step();
        Assert.True(animator.IsTriggerSet("Play"));
        animator.ResetTrigger("Play");
        animator.SetBool("Open", false);
        host.Step();
        Assert.Equal("Shown", animator.State);
        Assert.False(animator.IsTriggerSet("Play"));
    }

    // "Play" and "Finish" wait in the shown menu, which has no use for them; leaving it, on a trigger
    // or a flag, drops them, so they cannot move a later state.
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void TriggersStillWaitingWhenTheStateChangesAreDropped(bool byFlag)
    {
        var (host, animator) = Build();
        animator.SetTrigger("Play");
        host.Step();
        animator.SetTrigger("Play");
        animator.SetTrigger("Finish");
        host.Step();
        Assert.True(animator.IsTriggerSet("Play"));

        if (byFlag) animator.SetBool("Open", true);
        else animator.SetTrigger("Failed");
        host.Step();

        Assert.Equal(byFlag ? "Settings" : "FailScreen", animator.State);
        Assert.False(animator.IsTriggerSet("Play"));
        Assert.False(animator.IsTriggerSet("Finish"));
    }

    [Fact]
    public void AnAnyStateTriggerFiresFromEveryStateAndTheClockRestarts()
    {
        var (host, animator) = Build();
        // Thirty frames of a sixtieth of a second make 0.5 seconds in Hidden.
        host.Step(30);
        Assert.Equal(0.5f, animator.StateTime, 3);

        animator.SetTrigger("Failed");
        host.Step();
        // The step that changes the state leaves its clock at zero, adding none of its own length.
        Assert.Equal(("FailScreen", 0f), (animator.State, animator.StateTime));
        Assert.False(animator.GetBool("Never set"));
    }

    [Fact]
    public void TheTriggerLogKeepsTheLatestTriggersWithinItsLimit()
    {
        var animator = new Animator(new AnimatorController("Menu", "Idle"));
        // The range below allows for a log that drops many old entries at once, as long as half
        // the limit stays and the newest entry is last.
        for (var i = 0; i < Animator.TriggerLogLimit * 3; i++) animator.SetTrigger(i % 2 == 0 ? "Play" : "Finish");
        animator.SetTrigger("Failed");

        Assert.InRange(animator.TriggerLog.Count, Animator.TriggerLogLimit / 2, Animator.TriggerLogLimit);
        Assert.Equal("Failed", animator.TriggerLog[^1]);
    }

    // Before the call, the log holds this many other triggers; then one trigger is set so many times at once.
    [Theory]
    [InlineData(0, 3)]
    [InlineData(1020, 10)]
    [InlineData(1024, 1)]
    [InlineData(700, 1500)]
    [InlineData(300, 5000)]
    [InlineData(1024, 2048)]
    public void ATriggerSetManyTimesAtOnceLeavesTheLogAsSettingItOneByOneWould(int before, int times)
    {
        // Both logs start from the same alternating entries, so they can differ just by how the
        // batch call adds and trims. For 700 and 1500, one animator gets a single call and the
        // other 1500; the logs must match in length and order.
        var once = new Animator(new AnimatorController("Menu", "Idle"));
        var oneByOne = new Animator(new AnimatorController("Menu", "Idle"));
        foreach (var animator in new[] { once, oneByOne })
        {
            for (var i = 0; i < before; i++) animator.SetTrigger(i % 2 == 0 ? "Play" : "Finish");
        }

        once.SetTrigger("Explode", times);
        for (var i = 0; i < times; i++) oneByOne.SetTrigger("Explode");

        Assert.Equal(oneByOne.TriggerLog, once.TriggerLog);
        Assert.True(once.IsTriggerSet("Explode"));
    }
}
