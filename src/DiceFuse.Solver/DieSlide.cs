using System.Numerics;
using DiceFuse.Stages;

namespace DiceFuse.Solver;

/// <summary>
/// A pushed die on its way from one cell to the next, as the walking guards see it: the state already
/// has it on the cell it slides to, but until it gets there it still shuts the cell it left. The
/// guards' probes find it where the last physics step put it, which on a frame without a step is
/// where it was a frame earlier.
/// </summary>
/// <param name="Die">The die, by its place in the state's dice.</param>
/// <param name="Travel">How far it has slid, from 0 to 1.</param>
/// <param name="Seen">How far it had slid when the physics last took its place.</param>
internal readonly record struct DieSlide(int Die, GridCell From, Heading Heading, float Travel, float Seen = 0)
{
    /// <summary>Where the probes find its middle on the floor plane, as (x, z).</summary>
    public Vector2 Place => new(From.X + Heading.Dx() * Seen, From.Z + Heading.Dz() * Seen);

    /// <summary>On a frame of <paramref name="dt"/> scaled seconds it slides on at the push's speed, up to the cell it slides to.</summary>
    public DieSlide Then(float dt) => this with { Travel = MathF.Min(1, Travel + RuleNumbers.PushSpeed * dt) };

    /// <summary>A physics step takes its place; once it is there, it rests on its new cell and the slide is over.</summary>
    public DieSlide? Stepped() => Travel >= 1 ? null : this with { Seen = Travel };
}
