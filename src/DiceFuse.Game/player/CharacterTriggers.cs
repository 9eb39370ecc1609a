namespace DiceFuse.Game.Player;

/// <summary>The animation triggers of the character's controller.</summary>
public static class CharacterTriggers
{
    public const string Idle = "Idle";
    public const string Run = "Run";
    public const string Push = "Push";
}
