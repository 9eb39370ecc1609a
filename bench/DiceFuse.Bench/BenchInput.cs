using DiceFuse.Engine;

namespace DiceFuse.Bench;

/// <summary>The player's hands in a measured run: press play, then either steer round or leave the stick alone.</summary>
public static class BenchInput
{
    /// <summary>Presses play, then steers the character round in slow turns so that every frame has work to do.</summary>
    public static InputScript Wander(int frames, float frameSeconds)
    {
        var commands = new List<InputCommand> { PressPlay() };
        var seconds = frames * frameSeconds;
        var line = 1;
        for (var t = 0.1f; t < seconds; t += 0.5f)
        {
            var angle = t * 0.9f;
            commands.Add(new InputCommand(t, InputCommandKind.Stick, MathF.Cos(angle), MathF.Sin(angle), "", line++));
        }
        return new InputScript(commands);
    }

    /// <summary>Presses play and never touches the stick: the stage's steady state, with nothing asked of it.</summary>
    public static InputScript Idle() => new(new[] { PressPlay() });

    private static InputCommand PressPlay() => new(0.1f, InputCommandKind.Click, 0, 0, "PlayButton", 0);
}
