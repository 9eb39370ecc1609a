using DiceFuse.Engine;
using DiceFuse.Game.Progress;
using Raylib_cs;

namespace DiceFuse.Desktop;

/// <summary>
/// A vibration on the desktop: the first gamepad rumbles for the length asked, and the scene's camera
/// gives a short shake that the renderer eases away, unless the player calmed shakes. Every vibration is
/// recorded as well.
/// </summary>
internal sealed class DesktopHaptics : RecordingHaptics
{
    /// <summary>How far the camera jolts, in scene units, for a vibration of the default length.</summary>
    public const float ShakeAtDefaultLength = 0.08f;

    private readonly Runtime runtime;

    public DesktopHaptics(Runtime runtime) => this.runtime = runtime;

    public override void Vibrate()
    {
        base.Vibrate();
        Rumble(DefaultLength);
    }

    public override void Vibrate(int milliseconds)
    {
        base.Vibrate(milliseconds);
        Rumble(milliseconds);
    }

    private void Rumble(int milliseconds)
    {
        if (milliseconds <= 0) return;
        var seconds = milliseconds / 1000f;
        if (Raylib.IsWindowReady() && Raylib.IsGamepadAvailable(0)) Raylib.SetGamepadVibration(0, 0.8f, 0.8f, seconds);
        // A player who calmed flashes and shakes feels the rumble but keeps a still picture.
        if (CalmChoice.IsCalm(runtime.Preferences)) return;
        var camera = runtime.Scene?.FindComponent<Camera>();
        if (camera != null) camera.Shake = MathF.Max(camera.Shake, ShakeStrength(milliseconds));
    }

    /// <summary>Longer vibrations shake harder, up to twice the default jolt.</summary>
    public static float ShakeStrength(int milliseconds) =>
        ShakeAtDefaultLength * Math.Clamp(milliseconds / (float)DefaultLength, 0.25f, 2f);
}
