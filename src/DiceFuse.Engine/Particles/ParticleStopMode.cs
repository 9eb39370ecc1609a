namespace DiceFuse.Engine;

public enum ParticleStopMode
{
    /// <summary>No new particles; the live ones run out their lives.</summary>
    StopEmitting,

    /// <summary>No new particles and the live ones are cleared at once.</summary>
    StopEmittingAndClear,
}
