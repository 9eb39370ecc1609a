using DiceFuse.Engine;

namespace DiceFuse.Bench;

/// <summary>Presses play, then steers the character round in slow turns so that every frame has work to do.</summary>
public static class WanderScript
{
    public static InputScript For(int frames, float frameSeconds)
    {
        var commands = new List<InputCommand> { new(0, InputCommandKind.Click, 0, 0, "PlayButton", 0) };
        var seconds = frames * frameSeconds;
        var line = 1;
        for (var t = 0.1f; t < seconds; t += 0.5f)
        {
            var angle = t * 0.9f;
            commands.Add(new InputCommand(t, InputCommandKind.Stick, MathF.Cos(angle), MathF.Sin(angle), "", line++));
        }
        return new InputScript(commands);
    }
}
