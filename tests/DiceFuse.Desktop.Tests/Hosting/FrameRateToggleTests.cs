/*
 * Checks, on a host without a window, that FrameRateToggle remembers whether the readout is shown
 * and applies that to the FPSDisplay of whichever scene it is given.
 */
using DiceFuse.Desktop;
using DiceFuse.Engine;
using DiceFuse.Game.Interface;

namespace DiceFuse.Desktop.Tests.Hosting;

public class FrameRateToggleTests
{
    [Fact]
    public void TheReadoutShowsOnAKeyPressAndStaysShownInEveryLaterScene()
    {
        var host = new HeadlessHost(seed: 1);
        host.Runtime.RegisterScene("Readout", scene => scene.CreateObject("Canvas").AddComponent<FPSDisplay>().Enabled = false);
        host.Load("Readout");
        var toggle = new FrameRateToggle();

        toggle.Update(host.Scene, togglePressed: false);
        Assert.False(host.Scene.FindComponent<FPSDisplay>()!.Enabled);

        toggle.Update(host.Scene, togglePressed: true);
        Assert.True(host.Scene.FindComponent<FPSDisplay>()!.Enabled);

        // Loading again builds a new FPSDisplay that starts disabled, so only the toggle's own
        // memory can show it without a press.
        host.Runtime.LoadScene("Readout");
        host.Step();
        toggle.Update(host.Scene, togglePressed: false);
        Assert.True(host.Scene.FindComponent<FPSDisplay>()!.Enabled);

        toggle.Update(host.Scene, togglePressed: true);
        Assert.False(host.Scene.FindComponent<FPSDisplay>()!.Enabled);
    }
}
