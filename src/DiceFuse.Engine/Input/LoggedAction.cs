namespace DiceFuse.Engine;

/// <summary>A click or typing between frames; <see cref="ByKey"/> when a key pressed the button, so that a script written from the log says the key instead.</summary>
internal readonly record struct LoggedAction(InputCommand Command, bool ByKey);
