using DiceFuse.Engine;

namespace DiceFuse.Game.Dice;

/// <summary>
/// A group the floor gathered, kept for the other dice of it read in the same physics step. A board
/// read die by die in one step finds the same group from each of its dice, so only the first reading
/// walks it; the others take it as it stands while nothing that decides it has changed: the physics
/// world answers ray casts as it did (<see cref="PhysicsWorld.QueryVersion"/>) and no reading has
/// changed a die's number since.
/// </summary>
internal sealed class JoinedGroup
{
    public JoinedGroup(PhysicsWorld world, int version, int numbersRead, int number)
    {
        World = world;
        Version = version;
        NumbersRead = numbersRead;
        Number = number;
    }

    public PhysicsWorld World { get; }

    public int Version { get; }

    /// <summary>How many readings had changed a number when the group was gathered.</summary>
    public int NumbersRead { get; }

    public int Number { get; }

    /// <summary>The dice, in the order the search reached them from the first.</summary>
    public List<GameObject> Dice { get; } = new();

    /// <summary>The script of each die in <see cref="Dice"/>, at the same place.</summary>
    public List<DiceScript> Scripts { get; } = new();

    /// <summary>The animation controller of each die, or null, at the same place.</summary>
    public List<Animator?> Animators { get; } = new();

    /// <summary>Whether a reading has set this group off already, so every die's flag is raised.</summary>
    public bool SetOff { get; set; }

    /// <summary>Readings that set the group off since its dice last played their animation.</summary>
    public int AnimationsOwed { get; set; }

    /// <summary>The dice with <paramref name="first"/> moved to the front, the others in the group's order.</summary>
    public List<GameObject> StartingAt(GameObject first)
    {
        var dice = new List<GameObject>(Dice.Count) { first };
        foreach (var die in Dice)
        {
            if (die != first) dice.Add(die);
        }
        return dice;
    }

    public bool StillHolds(PhysicsWorld world, int numbersRead, int number) =>
        world == World && world.QueryVersion == Version && numbersRead == NumbersRead && number == Number;
}
