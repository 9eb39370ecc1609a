using DiceFuse.Engine;
using DiceFuse.Game.Flow;

namespace DiceFuse.Game.Dice;

/// <summary>
/// The floor's volume: it reads the face of each die that comes to rest on it and keeps the working
/// state of the search for the dice joined to that die.
/// A die is never asked for its number by its rotation. Each of its faces carries a small side volume
/// named after it, and the one that reaches into the floor volume is the face lying down; the top is
/// the opposite face. Reading switches the die's side holder off, so a die is read once per landing
/// until a roll switches the holder on again.
/// The search itself is <see cref="JoinedDiceSearch"/>, shared with the character, whose pushes do not
/// reach the floor's reading.
/// </summary>
public sealed class GroundScript : Behaviour, IKeepsJoinedGroups
{
    private int found = 0;
    private List<GameObject> dicesFound = new();
    private GameObject? headDice = null;

    // PERF: a reading that takes a group kept earlier in the step lists it only when asked: a board of
    // equal dice read die by die would otherwise copy the whole group once a die.
    private JoinedGroup? kept;
    private GameObject? readDie;

    private readonly JoinedDiceSearch search;

    public GroundScript() => search = new JoinedDiceSearch(this);

    /// <summary>Size of the group of the latest search, the starting die included.</summary>
    internal int Found => found;

    internal IReadOnlyList<GameObject> DicesFound => Listed();

    internal GameObject? HeadDice => headDice;

    int IJoinedDiceState.Found { get => found; set => found = value; }

    List<GameObject> IJoinedDiceState.DicesFound => Listed();

    void IKeepsJoinedGroups.TakeKept(JoinedGroup group)
    {
        kept = group;
        found = group.Dice.Count;
    }

    GameObject? IJoinedDiceState.HeadDice { get => headDice; set => headDice = value; }

    protected override void OnTriggerEnter(Collider other) => ReadFace(other);

    protected override void Update() => search.PlayOwedAnimations();

    // Staying reads the same way: the reading switches the holder off, so whichever event comes
    // first reads the die and the other finds nothing.
    protected override void OnTriggerStay(Collider other) => ReadFace(other);

    /// <summary>Gathers the dice showing <paramref name="number"/> joined to <paramref name="thisDice"/> into this floor's group.</summary>
    public void FindJoinedDices(GameObject thisDice, int number) => search.FindJoinedDices(thisDice, number);

    private List<GameObject> Listed()
    {
        if (kept != null) (dicesFound, kept) = (kept.StartingAt(readDie!), null);
        return dicesFound;
    }

    private void ReadFace(Collider other)
    {
        var side = other.GameObject;
        if (!side.CompareTag(Tags.Side)) return;
        var holder = side.Parent!;
        var die = holder.Parent!;
        var script = die.GetComponent<DiceScript>()!;
        var top = TopNumber(side.Name);
        // An unknown face name keeps the number the die had; the die is still read.
        if (top != 0 && top != script.number)
        {
            script.number = top;
            search.NumberChanged();
        }
        holder.SetActive(false);

        // Every landing starts a group of its own; the group of an earlier reading is dropped.
        dicesFound = new List<GameObject> { die };
        kept = null;
        readDie = die;
        headDice = die;
        found = 1;
        FindJoinedDices(die, script.number);
    }

    /// <summary>The number on top when the named face lies on the floor, or 0 for a name no face has.</summary>
    private static int TopNumber(string bottomFace) => bottomFace switch
    {
        "One" => 6,
        "Two" => 5,
        "Three" => 4,
        "Four" => 3,
        "Five" => 2,
        "Six" => 1,
        _ => 0,
    };
}
