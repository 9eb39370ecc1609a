namespace DiceFuse.Game.Dice;

/// <summary>Who runs a joined-dice search, which decides the little that differs once its group goes off.</summary>
public enum JoinedDiceOwner
{
    /// <summary>The floor, after reading a landed die: the dice play their "Explode" animation and the floor forgets its starting die.</summary>
    Floor,

    /// <summary>The character, after a push: the dice are only set off, and the character's own die is left for the push to let go.</summary>
    Player,
}
