namespace DiceFuse.Engine;

public enum InputCommandKind
{
    /// <summary>The joystick reads H, V from then on.</summary>
    Stick,

    /// <summary>Click the button on the object with that name.</summary>
    Click,

    /// <summary>The text field's text becomes the argument.</summary>
    Type,

    /// <summary>Press the key in <see cref="InputCommand.Key"/>; hold it down for <see cref="InputCommand.H"/> seconds (0: a tap).</summary>
    Key,
}

/// <summary>One line of an input script: at <see cref="Seconds"/> of real time, do the command.</summary>
public readonly record struct InputCommand(float Seconds, InputCommandKind Kind, float H, float V, string Text, int Line, InputKey Key = default);
