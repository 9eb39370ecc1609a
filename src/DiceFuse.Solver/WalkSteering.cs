using System.Numerics;
using DiceFuse.Stages;

namespace DiceFuse.Solver;

/// <summary>
/// How the character is steered along a walk's cells: straight at the next cell's centre at the soft
/// walking press, on to the cell after once within a quarter of a unit of it, and easing in on the
/// last, which counts as reached within a twentieth. The autopilot steers the game's character so and
/// the model walks its own the same way, so the two go by the same places on the same frames.
/// </summary>
public sealed class WalkSteering
{
    private const float Arrived = 0.05f;
    private const float Passed = 0.25f;
    private const float SlowDown = 0.2f;

    private readonly IReadOnlyList<GridCell> path;

    public WalkSteering(IReadOnlyList<GridCell> path) => this.path = path;

    /// <summary>The place in the path of the cell being walked to; the path's length once the walk is done.</summary>
    public int Step { get; private set; }

    public bool Done => Step >= path.Count;

    /// <summary>The stick for the character at <paramref name="position"/> (x, z); zero once the last cell is reached.</summary>
    public Vector2 Steer(Vector2 position)
    {
        while (!Done)
        {
            var last = Step == path.Count - 1;
            var cell = path[Step];
            var offset = new Vector2(cell.X, cell.Z) - position;
            var distance = offset.Length();
            if (distance >= (last ? Arrived : Passed))
            {
                var press = MoveTiming.WalkPress * (last ? MathF.Min(1f, distance / SlowDown) : 1f);
                return offset / distance * press;
            }
            Step++;
        }
        return Vector2.Zero;
    }
}
