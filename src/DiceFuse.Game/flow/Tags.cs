namespace DiceFuse.Game.Flow;

/// <summary>The tags by which scene objects are found and told apart.</summary>
public static class Tags
{
    public const string Player = "Player";
    public const string Dice = "Dice";
    public const string Enemy = "Enemy";
    public const string Untagged = "Untagged";
    public const string Explosion = "Explosion";
    public const string Fail = "Fail";
    public const string Finish = "Finish";
    public const string Ground = "Ground";
    public const string Side = "Side";
    public const string Step = "Step";
    public const string Trigger = "Trigger";
}
