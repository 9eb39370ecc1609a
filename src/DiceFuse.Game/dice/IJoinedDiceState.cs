using DiceFuse.Engine;

namespace DiceFuse.Game.Dice;

/// <summary>
/// The working state that a <see cref="JoinedDiceSearch"/> keeps on the object that runs it: the floor
/// after a die lands, the character after a push. The owner prepares it before the first call (the
/// group holding only the starting die, a count of 1) and it stays as the search left it until the
/// owner's next search.
/// </summary>
internal interface IJoinedDiceState
{
    /// <summary>Size of the group so far, the starting die included; always the length of <see cref="DicesFound"/>.</summary>
    int Found { get; set; }

    /// <summary>The group: the starting die first, then each die in the order the search reached it.</summary>
    List<GameObject> DicesFound { get; }

    /// <summary>The die the search started from; only the call for this die decides whether the group goes off.</summary>
    GameObject? HeadDice { get; set; }
}
