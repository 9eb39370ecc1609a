namespace DiceFuse.Engine;

/// <summary>
/// A component that moves on by itself each frame (animators, particle effects, audio playback).
/// Advanced after the frame routines and before the after-updates, only while enabled and active.
/// </summary>
public interface IAnimated
{
    void Advance(FrameTime time);
}
