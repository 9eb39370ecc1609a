namespace DiceFuse.Game.Dice;

/// <summary>Where the parts of a die sit among its children, and the names its animation controller answers to.</summary>
public static class DiceParts
{
    /// <summary>The side holder: the six face volumes, switched off and on together.</summary>
    public const int SideHolderChild = 0;

    /// <summary>The object whose sound plays when the die's group is set off.</summary>
    public const int GroupSoundChild = 2;

    public const string ExplodeTrigger = "Explode";
    public const string ShineTrigger = "Shine";
}
