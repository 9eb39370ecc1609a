/*
 * Checks the two results of a vibration: its length joins the haptics' Vibrations list, and the
 * scene camera's Shake rises unless shakes are calmed. The tests load a small scene into a
 * headless host, hand its runtime to the haptics and read both results straight after the calls,
 * with no Step between.
 */
using DiceFuse.Desktop;
using DiceFuse.Engine;
using DiceFuse.Game.Progress;

namespace DiceFuse.Desktop.Tests.Services;

public class DesktopHapticsTests
{
    [Fact]
    public void AVibrationIsRecordedAndJoltsTheCameraHarderTheLongerItLasts()
    {
        var host = new HeadlessHost(seed: 1);
        Camera? camera = null;
        host.Runtime.RegisterScene("Room", scene => camera = scene.CreateObject("Main Camera").AddComponent<Camera>());
        host.Load("Room");
        var haptics = new DesktopHaptics(host.Runtime);

        haptics.Vibrate(100);
        var shortJolt = camera!.Shake;
        // Cleared so that the second reading owes nothing to the first; a jolt left over from the
        // 100 could otherwise let the last comparison pass.
        camera.Shake = 0;
        haptics.Vibrate();

        Assert.Equal(new[] { 100, RecordingHaptics.DefaultLength }, haptics.Vibrations);
        Assert.True(shortJolt > 0);
        Assert.True(camera.Shake > shortJolt);
    }

    [Fact]
    public void WithoutACameraOrAWindowAVibrationIsStillRecorded()
    {
        var host = new HeadlessHost(seed: 1);
        host.Runtime.RegisterScene("Empty", _ => { });
        host.Load("Empty");
        var haptics = new DesktopHaptics(host.Runtime);

        haptics.Vibrate(250);
        // A length of zero still takes its place in the list.
        haptics.Vibrate(0);

        Assert.Equal(new[] { 250, 0 }, haptics.Vibrations);
    }

    [Fact]
    public void WithShakesCalmedAVibrationIsRecordedButTheCameraStaysStill()
    {
        var preferences = new MemoryPreferences();
        CalmChoice.Set(preferences, true);
        var host = new HeadlessHost(preferences, seed: 1);
        Camera? camera = null;
        host.Runtime.RegisterScene("Room", scene => camera = scene.CreateObject("Main Camera").AddComponent<Camera>());
        host.Load("Room");
        var haptics = new DesktopHaptics(host.Runtime);

        haptics.Vibrate();

        Assert.Equal(new[] { RecordingHaptics.DefaultLength }, haptics.Vibrations);
        Assert.Equal(0f, camera!.Shake);
    }
}
