namespace DiceFuse.Game.Dice;

/// <summary>
/// A search owner whose searches keep their groups for the rest of the physics step: the floor. A
/// reading that finds its die in a kept group takes that group whole instead of a list of its own.
/// Only such an owner's groups play the dice's "Explode" animation when set off, and only it forgets
/// its starting die then; the character, after a push, only sets the dice off.
/// </summary>
internal interface IKeepsJoinedGroups : IJoinedDiceState
{
    /// <summary>The group of this reading is <paramref name="group"/>, the die just read first.</summary>
    void TakeKept(JoinedGroup group);
}
