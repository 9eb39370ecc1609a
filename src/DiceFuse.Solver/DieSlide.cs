using System.Numerics;
using DiceFuse.Stages;

namespace DiceFuse.Solver;

/// <summary>
/// A pushed die on its way from one cell to the next, as the walking guards see it: the state already
/// has it on the cell it slides to, but until it gets there it still shuts the cell it left.
/// </summary>
/// <param name="Die">The die, by its place in the state's dice.</param>
/// <param name="Travel">How far it has slid, from 0 to 1.</param>
internal readonly record struct DieSlide(int Die, GridCell From, Heading Heading, float Travel)
{
    /// <summary>Where its middle is on the floor plane, as (x, z).</summary>
    public Vector2 Place => new(From.X + Heading.Dx() * Travel, From.Z + Heading.Dz() * Travel);

    /// <summary>On a frame of <paramref name="dt"/> scaled seconds it slides on at the push's speed, or ends.</summary>
    public DieSlide? Then(float dt) => Travel + RuleNumbers.PushSpeed * dt >= 1 ? null : this with { Travel = Travel + RuleNumbers.PushSpeed * dt };
}
