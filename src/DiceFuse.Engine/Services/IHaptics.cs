namespace DiceFuse.Engine;

/// <summary>Vibration: the desktop rumbles a gamepad and shakes the camera.</summary>
public interface IHaptics
{
    /// <summary>Vibrates for the default length.</summary>
    void Vibrate();

    void Vibrate(int milliseconds);
}
