/*
 * Checks that a pause stops ordinary behaviours, their routines and scaled time, while unscaled
 * time and behaviours that return true from UpdatesWhilePaused go on. An ordinary logger and a
 * menu logger share one list, so a paused stretch must hold the menu's entries alone.
 */
using DiceFuse.Engine;

namespace DiceFuse.Engine.Tests.Core;

public class PauseTests
{
    private sealed class MenuLog(List<string> log) : Behaviour
    {
        protected internal override bool UpdatesWhilePaused => true;

        protected internal override void Update() => log.Add("menu.update");

        protected internal override void LateUpdate() => log.Add("menu.late");
    }

    [Fact]
    public void A_paused_frame_moves_nothing_but_the_menus_and_lets_only_real_time_pass()
    {
        var log = new List<string>();
        var host = TestScenes.Host(scene =>
        {
            scene.CreateObject("A").AddComponent(new FrameLog(log));
            scene.CreateObject("Menu").AddComponent(new MenuLog(log));
        });
        host.Step();
        log.Clear();
        var (time, unscaled) = (host.Time.Time, host.Time.UnscaledTime);

        host.Runtime.Paused = true;
        host.Step(3);

        Assert.Equal(new[] { "menu.update", "menu.late", "menu.update", "menu.late", "menu.update", "menu.late" }, log);
        Assert.Equal(time, host.Time.Time);
        Assert.Equal(unscaled + 3 * host.FrameSeconds, host.Time.UnscaledTime, 6);

        host.Runtime.Paused = false;
        log.Clear();
        host.Step();
        Assert.Contains("a.update", log);
        // The routine was waiting for the next frame when the pause began, and it picks up in the
        // first frame after it.
        Assert.Contains("a.routine-next-frame", log);
        Assert.True(host.Time.Time > time);
    }
}
