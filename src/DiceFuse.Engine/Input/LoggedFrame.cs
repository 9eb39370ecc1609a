using System.Numerics;

namespace DiceFuse.Engine;

/// <summary>
/// One frame as it was played: when it began (real seconds since the runtime started), how long it
/// lasted, the input it read, the size of the screen it was shown on (the camera and the tutorial hand
/// follow it), where its player actions end in the log's list of actions (they start where the
/// previous frame's end), and the stick as the frame left it: the autopilot sets the stick inside the
/// frame, before the character reads it.
/// </summary>
internal readonly record struct LoggedFrame(double Start, float Seconds, InputReading Input, Vector2 Screen, int ActionEnd, Vector2 StickAtEnd);
