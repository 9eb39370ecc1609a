/*
 * Checks what playing a source leaves for the audio output, how long it counts as playing, and
 * when a scene can be heard. Play writes the clip's name to a log and queues the source;
 * TakePending hands the queue over and empties it, while the log stays. No sound device is
 * involved: playing time passes as the host steps.
 */
using DiceFuse.Engine;
using DiceFuse.Engine.Tests.Core;

namespace DiceFuse.Engine.Tests.Audio;

public class AudioSourceTests
{
    [Fact]
    public void PlayedSoundsAreLoggedAndHandedToTheOutputOnce()
    {
        AudioSource? coin = null, silent = null;
        var host = TestScenes.Host(scene =>
        {
            scene.CreateObject("Main Camera").AddComponent<AudioListener>();
            coin = scene.CreateObject("Coin").AddComponent(new AudioSource(TestClips.Tone("coin", 0.3f)));
            // A source with no clip can still be played: it is queued like the others and logged
            // as null.
            silent = scene.CreateObject("Nothing").AddComponent<AudioSource>();
        });
        coin!.Play();
        silent!.Play();
        coin.Play();
        var taken = new List<AudioSource>();
        host.Runtime.Audio.TakePending(taken);

        Assert.Equal(new[] { "coin", null, "coin" }, host.Runtime.Audio.Log);
        Assert.Equal(new[] { coin, silent, coin }, taken);
        Assert.Empty(host.Runtime.Audio.Pending);
        Assert.True(AudioOutput.IsAudible(host.Scene));
    }

    [Fact]
    public void AOneShotPlaysForItsLengthInRealTimeEvenInSlowMotionAndALoopUntilStopped()
    {
        AudioSource? shot = null, fuse = null;
        var host = TestScenes.Host(scene =>
        {
            shot = scene.CreateObject("Punch").AddComponent(new AudioSource(TestClips.Tone("punch", 0.2f)));
            fuse = scene.CreateObject("Fuse").AddComponent(new AudioSource(TestClips.Tone("fuse", 1f)) { Loop = true });
        });
        host.Time.TimeScale = 0.05f;
        shot!.Play();
        fuse!.Play();
        // Steps 0.25 seconds of real time, just past the 0.2 second clip. At a time scale of 0.05
        // that is 0.0125 seconds of game time, so a source timed by the game clock would still be
        // playing.
        host.StepSeconds(shot.Clip!.Length + 0.05f);

        Assert.False(shot.IsPlaying);
        Assert.True(fuse.IsPlaying);
        fuse.Stop();
        Assert.False(fuse.IsPlaying);
    }

    [Fact]
    public void WithTheListenerSwitchedOffOrMissingTheSceneIsSilent()
    {
        AudioListener? listener = null;
        var host = TestScenes.Host(scene => listener = scene.CreateObject("Main Camera").AddComponent<AudioListener>());
        listener!.Enabled = false;
        Assert.False(AudioOutput.IsAudible(host.Scene));

        // A scene with no listener at all must be as silent as one whose listener is disabled.
        var bare = TestScenes.Host(_ => { });
        Assert.False(AudioOutput.IsAudible(bare.Scene));
    }
}
