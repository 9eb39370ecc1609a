using System.Numerics;
using DiceFuse.Engine;
using DiceFuse.Game.Flow;

namespace DiceFuse.Game.Dice;

/// <summary>
/// Gathers the dice of one number that touch a die face to face, directly or through a chain of
/// others, and sets the whole group off when it holds at least that many dice. Dice showing 1 never
/// form a group. Neighbours are found by short rays from a die's centre along the four board
/// directions: a neighbour's near face lies half a unit away, a die two cells away one and a half, so
/// a ray one unit long reaches exactly the dice next door and never a die across a gap, on a diagonal
/// or on top.
/// The state lives on the owner (<see cref="IJoinedDiceState"/>); the owner calls
/// <see cref="FindJoinedDices"/> with the starting die once it has set that state up, and the whole
/// search, recursion included, runs inside that call.
/// The floor keeps each group it gathers for the rest of the physics step (<see cref="JoinedGroup"/>):
/// another die of it read in the same step takes the group as it stands, with its own sound, its own
/// animation trigger on every die and its own report, as if it had walked it again.
/// </summary>
internal sealed class JoinedDiceSearch
{
    private const float NeighbourReach = 1f;

    // The order in which a die's neighbours are tried: front, back, right, left.
    private static readonly Vector3[] Directions = { Vector3.UnitZ, -Vector3.UnitZ, Vector3.UnitX, -Vector3.UnitX };

    private readonly IJoinedDiceState owner;
    private readonly IKeepsJoinedGroups? keeper;
    private readonly int groundMask = GameLayers.GroundMask;
    private readonly List<GameObject> pads = new();
    private readonly List<JoinedGroup> owing = new();

    // PERF: a die is in the group being gathered when it carries this search's stamp: telling costs a
    // compare, where a walk through the group made every search cost the square of its size. Stamps
    // are drawn from one count for every search of the process, so no die keeps one that matches.
    private static long lastStamp;
    private long stamp;

    // Whether every die of the group being gathered sees, among its own neighbours, the die it was
    // reached from. Only then does a search from any of its dice gather the same group, so only then
    // may the others of the group take it as it stands.
    private bool twoWay;

    private int numbersRead;

    public JoinedDiceSearch(IJoinedDiceState owner)
    {
        this.owner = owner;
        keeper = owner as IKeepsJoinedGroups;
    }

    /// <summary>
    /// Adds to the owner's group every die showing <paramref name="number"/> joined to
    /// <paramref name="thisDice"/>, depth first, and, in the call for the starting die, sets the group
    /// off when it is complete.
    /// </summary>
    public void FindJoinedDices(GameObject thisDice, int number)
    {
        if (!DiceRules.Groups(number)) return;
        var script = thisDice.GetComponent<DiceScript>()!;
        var physics = thisDice.Scene.Physics;
        if (keeper != null && script.Group is { } kept && kept.StillHolds(physics, numbersRead, number))
        {
            TakeKept(thisDice, kept, number);
            return;
        }

        var version = physics.QueryVersion;
        stamp = Interlocked.Increment(ref lastStamp);
        twoWay = true;
        foreach (var die in owner.DicesFound) die.GetComponent<DiceScript>()!.SearchStamp = stamp;
        Search(thisDice, script, number);

        var group = keeper != null ? Keep(physics, version, number) : null;
        var head = owner.HeadDice;
        if (head == null || thisDice != head) return;
        if (!DiceRules.GroupGoesOff(number, owner.Found)) return;
        SetOff(head, number, group);
    }

    /// <summary>A reading changed a die's number: no group kept so far still holds.</summary>
    public void NumberChanged() => numbersRead++;

    private void Search(GameObject thisDice, DiceScript script, int number)
    {
        // PERF: the rays are cast once per die while the world stands still, not once per search.
        var neighbours = script.Neighbours;
        neighbours.Refresh(thisDice.Scene.Physics, thisDice.Transform.Position, Directions, NeighbourReach, groundMask);
        for (var i = 0; i < Directions.Length; i++)
        {
            var other = neighbours.Hits[i];
            var joined = neighbours.Scripts[i];
            if (!IsJoined(other, joined, thisDice, number)) continue;
            owner.Found++;
            owner.DicesFound.Add(other!);
            joined!.SearchStamp = stamp;
            Search(other!, joined, number);
            if (Array.IndexOf(joined.Neighbours.Hits, thisDice) < 0) twoWay = false;
        }
    }

    private bool IsJoined(GameObject? other, DiceScript? script, GameObject thisDice, int number) =>
        other != null
        && other.CompareTag(Tags.Dice)
        && other != thisDice
        && script!.number == number
        && script.SearchStamp != stamp;

    /// <summary>
    /// The group just gathered, for setting it off, and kept on its dice for the rest of the step
    /// when any of them would gather the same; a ray cast that brought waiting changes into the world
    /// during the walk leaves it unkept.
    /// </summary>
    private JoinedGroup Keep(PhysicsWorld physics, int version, int number)
    {
        var group = new JoinedGroup(physics, physics.QueryVersion, numbersRead, number);
        foreach (var die in owner.DicesFound)
        {
            group.Dice.Add(die);
            group.Scripts.Add(die.GetComponent<DiceScript>()!);
            group.Animators.Add(die.GetComponent<Animator>());
        }
        if (twoWay && version == physics.QueryVersion)
        {
            foreach (var script in group.Scripts) script.Group = group;
        }
        return group;
    }

    private void TakeKept(GameObject head, JoinedGroup kept, int number)
    {
        keeper!.TakeKept(kept);
        if (owner.HeadDice != head || !DiceRules.GroupGoesOff(number, owner.Found)) return;
        SetOff(head, number, kept);
    }

    private void SetOff(GameObject head, int number, JoinedGroup? group)
    {
        head.GetChild(DiceParts.GroupSoundChild).GetComponent<AudioSource>()?.Play();
        if (group != null) SetOffFloor(group);
        else
        {
            foreach (var die in owner.DicesFound) die.GetComponent<DiceScript>()!.explode = true;
        }

        head.Scene.FindAllWithTag(Tags.Trigger, pads);
        foreach (var pad in pads) pad.GetComponent<BombTriggerScript>()!.check = true;
        pads.Clear();

        var at = head.Transform.Position;
        GameEvents.Of(head.Scene.Runtime).Add(GameEvents.Group,
            new("number", number), new("dice", owner.Found), new("x", at.X), new("z", at.Z));
    }

    /// <summary>
    /// Set off by the floor, the dice also play their animation, and the floor forgets its starting die.
    /// The animation is owed until <see cref="PlayOwedAnimations"/>: the readings of one step add up to
    /// one call a die, where a trigger a die a reading would cost the square of the group.
    /// </summary>
    private void SetOffFloor(JoinedGroup group)
    {
        if (!group.SetOff)
        {
            foreach (var script in group.Scripts) script.explode = true;
            group.SetOff = true;
        }
        if (group.AnimationsOwed++ == 0) owing.Add(group);
        owner.HeadDice = null;
    }

    /// <summary>
    /// Fires the animation trigger on the dice of every group set off since the last call, once for
    /// each reading that set it off. The floor calls it in its update, after the physics steps of the
    /// frame and before any animation controller runs.
    /// </summary>
    public void PlayOwedAnimations()
    {
        foreach (var group in owing)
        {
            foreach (var animator in group.Animators) animator?.SetTrigger(DiceParts.ExplodeTrigger, group.AnimationsOwed);
            group.AnimationsOwed = 0;
        }
        owing.Clear();
    }
}
