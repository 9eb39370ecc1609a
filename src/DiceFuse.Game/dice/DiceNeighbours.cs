using System.Numerics;
using DiceFuse.Engine;

namespace DiceFuse.Game.Dice;

/// <summary>
/// What the four neighbour rays of a die hit, kept while the simulation stands still. A board of
/// equal dice is read die by die in one physics step, and every reading searches the whole group
/// again: kept answers make each search after the first a walk over known neighbours instead of four
/// ray casts a die. The answers go stale when the world's <see cref="PhysicsWorld.QueryVersion"/>
/// moves on or the die stands somewhere else.
/// </summary>
internal sealed class DiceNeighbours
{
    private PhysicsWorld? world;
    private int version;
    private Vector3 origin;

    /// <summary>What each ray hit, or null; valid after <see cref="Refresh"/>.</summary>
    public GameObject?[] Hits { get; } = new GameObject?[4];

    /// <summary>The die script of each hit that has one, so a search need not look it up on every visit.</summary>
    public DiceScript?[] Scripts { get; } = new DiceScript?[4];

    /// <summary>Casts the rays from <paramref name="from"/> along <paramref name="directions"/> again, unless the kept answers still hold.</summary>
    public void Refresh(PhysicsWorld physics, Vector3 from, Vector3[] directions, float reach, int mask)
    {
        if (physics == world && physics.QueryVersion == version && from == origin) return;
        for (var i = 0; i < directions.Length; i++)
        {
            var other = physics.Raycast(from, directions[i], reach, mask, out var hit) ? hit.GameObject : null;
            Hits[i] = other;
            Scripts[i] = other?.GetComponent<DiceScript>();
        }
        // Read after the casts: the first may bring changes waiting since the last step into the world.
        (world, version, origin) = (physics, physics.QueryVersion, from);
    }
}
