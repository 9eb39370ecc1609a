namespace DiceFuse.Engine;

/// <summary>
/// A click or typing by the player. <see cref="ByKey"/> when a key pressed the button, so that a script
/// written from the log says the key instead. <see cref="InFrame"/> when it came inside the frame
/// before, from one steering in the player's place: a rewind leaves it to that one to do again, and a
/// script written from the log gives it that frame's time.
/// </summary>
internal readonly record struct LoggedAction(InputCommand Command, bool ByKey, bool InFrame);
