/*
 * Checks on a headless host that SoundPlayer.Update leaves no sound pending whether the scene's
 * listener is on or off, while the audio log keeps both requests.
 */
using DiceFuse.Desktop;
using DiceFuse.Engine;
using DiceFuse.Game.Building;

namespace DiceFuse.Desktop.Tests.Audio;

public class SoundPlayerTests
{
    [Fact]
    public void SoundsAskedForAreTakenEveryFrameWithOrWithoutAnAudioDevice()
    {
        var host = new HeadlessHost(seed: 1);
        AudioSource? coin = null;
        host.Runtime.RegisterScene("Room", scene =>
        {
            scene.CreateObject("Main Camera").AddComponent<AudioListener>();
            coin = scene.CreateObject("Coin").AddComponent(new AudioSource(SoundBank.Get("coin")));
        });
        host.Load("Room");
        using var player = new SoundPlayer();

        coin!.Play();
        player.Update(host.Runtime);
        // The second sound is asked for with no enabled listener, and the update must still take
        // it, or it would stay pending.
        host.Scene.FindComponent<AudioListener>()!.Enabled = false;
        coin.Play();
        player.Update(host.Runtime);

        Assert.Empty(host.Runtime.Audio.Pending);
        Assert.Equal(new[] { "coin", "coin" }, host.Runtime.Audio.Log);
    }
}
