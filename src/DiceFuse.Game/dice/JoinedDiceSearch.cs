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
/// </summary>
public sealed class JoinedDiceSearch
{
    private const float NeighbourReach = 1f;

    // The order in which a die's neighbours are tried: front, back, right, left.
    private static readonly Vector3[] Directions = { Vector3.UnitZ, -Vector3.UnitZ, Vector3.UnitX, -Vector3.UnitX };

    private readonly IJoinedDiceState owner;
    private readonly JoinedDiceOwner kind;
    private readonly int groundMask = GameLayers.GroundMask;
    private readonly List<GameObject> pads = new();

    // PERF: a die is in the group being gathered when it carries this search's stamp: telling costs a
    // compare, where a walk through the group made every search cost the square of its size. Stamps
    // are drawn from one count for every search of the process, so no die keeps one that matches.
    private static long lastStamp;
    private long stamp;

    public JoinedDiceSearch(IJoinedDiceState owner, JoinedDiceOwner kind)
    {
        this.owner = owner;
        this.kind = kind;
    }

    /// <summary>
    /// Adds to the owner's group every die showing <paramref name="number"/> joined to
    /// <paramref name="thisDice"/>, depth first, and, in the call for the starting die, sets the group
    /// off when it is complete.
    /// </summary>
    public void FindJoinedDices(GameObject thisDice, int number)
    {
        if (!DiceRules.Groups(number)) return;
        stamp = Interlocked.Increment(ref lastStamp);
        foreach (var die in owner.DicesFound) die.GetComponent<DiceScript>()!.SearchStamp = stamp;
        Search(thisDice, thisDice.GetComponent<DiceScript>()!, number);
    }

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
        }

        var head = owner.HeadDice;
        if (head == null || thisDice != head) return;
        if (!DiceRules.GroupGoesOff(number, owner.Found)) return;
        SetOff(head, number);
    }

    private bool IsJoined(GameObject? other, DiceScript? script, GameObject thisDice, int number) =>
        other != null
        && other.CompareTag(Tags.Dice)
        && other != thisDice
        && script!.number == number
        && script.SearchStamp != stamp;

    private void SetOff(GameObject head, int number)
    {
        head.GetChild(DiceParts.GroupSoundChild).GetComponent<AudioSource>()?.Play();
        var group = owner.DicesFound;
        foreach (var die in group)
        {
            die.GetComponent<DiceScript>()!.explode = true;
            if (kind == JoinedDiceOwner.Floor) die.GetComponent<Animator>()?.SetTrigger(DiceParts.ExplodeTrigger);
        }
        if (kind == JoinedDiceOwner.Floor) owner.HeadDice = null;

        head.Scene.FindAllWithTag(Tags.Trigger, pads);
        foreach (var pad in pads) pad.GetComponent<BombTriggerScript>()!.check = true;
        pads.Clear();

        var at = head.Transform.Position;
        GameEvents.Of(head.Scene.Runtime).Add(GameEvents.Group,
            new("number", number), new("dice", group.Count), new("x", at.X), new("z", at.Z));
    }
}
