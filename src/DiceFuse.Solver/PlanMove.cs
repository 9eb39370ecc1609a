using DiceFuse.Stages;

namespace DiceFuse.Solver;

/// <summary>
/// One move of a plan. <see cref="At"/> is the frame it starts on: a walk sets off then, a roll or a push
/// presses hard then (the character gets to the edge or leans on the die before), a wait begins then.
/// The autopilot never starts a move before its frame, so fuses and guards meet it as planned.
/// </summary>
public sealed record PlanMove(MoveKind Kind, int At, IReadOnlyList<GridCell> Path, Heading Heading = default, int Frames = 0)
{
    public static PlanMove Walk(int at, IReadOnlyList<GridCell> path) => new(MoveKind.Walk, at, path);

    public static PlanMove Roll(int at, Heading heading) => new(MoveKind.Roll, at, Array.Empty<GridCell>(), heading);

    public static PlanMove Push(int at, Heading heading) => new(MoveKind.Push, at, Array.Empty<GridCell>(), heading);

    public static PlanMove Wait(int at, int frames) => new(MoveKind.Wait, at, Array.Empty<GridCell>(), default, frames);

    /// <summary>The move as a plan file writes it, as in "at 120 push front".</summary>
    public override string ToString() => Kind switch
    {
        MoveKind.Walk => $"at {At} walk {string.Join(' ', Path)}",
        MoveKind.Roll => $"at {At} roll {Heading.Name()}",
        MoveKind.Push => $"at {At} push {Heading.Name()}",
        _ => $"at {At} wait {Frames}",
    };
}
