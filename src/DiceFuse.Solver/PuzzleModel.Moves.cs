using System.Numerics;
using DiceFuse.Stages;

namespace DiceFuse.Solver;

public sealed partial class PuzzleModel
{
    /// <summary>The highest step, in quarters, the character can push a die from; higher up, it stands over the die's middle.</summary>
    public const int MaxPushQuarters = 2;

    /// <summary>A walk that takes longer than this many frames a cell is stuck (a cell made for cannot be reached).</summary>
    private const int WalkFramesPerCell = 120;

    /// <summary>The longest the model waits for a board to settle: a minute of frames.</summary>
    public const int SettleLimit = 3600;

    /// <summary>
    /// Walks the character along <paramref name="path"/> (the start left out) frame by frame, steered
    /// as the autopilot steers the game's: the stick is set after each frame's physics and the next
    /// frame's step carries the character on by it, so a blast or a guard met on the way, a pad stepped
    /// on (lit before the walk or while it goes) and the finish all count on the game's own frames.
    /// False when the walk cannot be made or ends in a loss; a win ends it early. It sets off on
    /// <paramref name="startFrame"/> at the earliest.
    /// </summary>
    public bool Walk(PuzzleState state, IReadOnlyList<GridCell> path, int startFrame = 0)
    {
        // The autopilot takes a move up on the frame after the one it saw the last move end in.
        WaitUntil(state, Math.Max(startFrame, state.Frame + 1));
        var steering = new WalkSteering(path);
        var quiet = Quiet(state);
        var from = state.CharacterCell;
        var velocity = Vector2.Zero;
        var checkedSteps = 0;
        var climbs = 0;
        var frames = 0;
        while (state.Outcome == PlayOutcome.Playing)
        {
            var stick = steering.Steer(new Vector2(state.CharacterX, state.CharacterZ));
            // Each cell is checked as it is made for: the board may have changed since the walk set off.
            for (; checkedSteps < Math.Min(steering.Step + 1, path.Count); checkedSteps++)
            {
                var next = path[checkedSteps];
                if (!WalkMap.CanStep(Board, state, from, next) || Math.Abs(next.X - from.X) + Math.Abs(next.Z - from.Z) != 1) return false;
                if (WalkMap.Level(Board, state, next) > WalkMap.Level(Board, state, from)) climbs++;
                from = next;
            }
            if (steering.Done || ++frames > WalkFramesPerCell * path.Count) break;
            velocity = stick * RuleNumbers.WalkSpeed;
            WalkFrame(state, velocity, quiet);
        }
        if (state.Outcome == PlayOutcome.Playing && !steering.Done) return false;
        if (state.Outcome == PlayOutcome.Playing) Wait(state, climbs * MoveTiming.ClimbFrames);
        if (state.Outcome != PlayOutcome.Lost)
        {
            state.CharacterCell = steering.Done ? path[^1] : state.CharacterCell;
            state.Riding = state.DieAt(state.CharacterCell);
        }
        // A character that reached the finish stops where it touched it, and stands there from then on.
        return state.Outcome != PlayOutcome.Lost;
    }

    /// <summary>
    /// Rolls the die the character stands on a quarter turn towards <paramref name="heading"/>: the
    /// character first goes to that edge, then presses over it on <paramref name="pressFrame"/> (or as
    /// soon as it can). False when the game would refuse the roll (no floor beyond, a wall, step, chest,
    /// die or guard in the way) or the character is lost on the way.
    /// </summary>
    public bool Roll(PuzzleState state, Heading heading, int pressFrame = 0)
    {
        var die = state.Riding;
        if (die < 0 || state.Outcome != PlayOutcome.Playing) return false;
        WaitUntil(state, Math.Max(pressFrame, state.Frame + MoveTiming.RollLead));
        if (state.Outcome != PlayOutcome.Playing || state.Riding != die) return false;
        var to = state.Dice[die].Cell.Step(heading);
        if (!FreeForDie(state, to) || GuardInRoll(state, state.Dice[die].Cell, heading, Margins.CharacterExtra)) return false;
        var pressed = state.Frame;
        state.Note("roll", state.Dice[die].Cell);
        state.MoveDie(die, to);
        state.PlaceCharacter(to);
        Wait(state, MoveTiming.RollToReading - 1);
        if (state.Dice[die].Fuse != DieFuse.Gone)
        {
            state.Dice[die].Facing = state.Dice[die].Facing.Rolled(heading);
            // The floor reads the face that came down in the next physics step.
            StepToContacts(state, s => SetOffGroupFrom(s, die));
        }
        // The roll lets the character go at the end of its last turn's next frame; the autopilot sees it a frame on.
        WaitUntil(state, pressed + RuleNumbers.RollFrames + 1);
        return state.Outcome != PlayOutcome.Lost;
    }

    /// <summary>
    /// Pushes the die beside the character one cell towards <paramref name="heading"/>, the character
    /// standing on the floor behind it and pressing on <paramref name="pressFrame"/> (or as soon as it
    /// can). A pushed die keeps its top, and its group is looked for once it arrives.
    /// </summary>
    public bool Push(PuzzleState state, Heading heading, int pressFrame = 0)
    {
        if (state.Riding >= 0 || state.Outcome != PlayOutcome.Playing) return false;
        // From a step no higher than a die's middle the character still meets the die's side.
        if (Board.GroundQuarters(state.CharacterCell) > MaxPushQuarters) return false;
        var die = state.DieAt(state.CharacterCell.Step(heading));
        if (die < 0) return false;
        WaitUntil(state, Math.Max(pressFrame, state.Frame + MoveTiming.PushLead));
        // Leaning on the die has brought the character up against its face, where it stays while the die slides.
        state.PlaceCharacter(state.CharacterCell);
        state.CharacterX += heading.Dx() * RuleNumbers.PushStandOff;
        state.CharacterZ += heading.Dz() * RuleNumbers.PushStandOff;
        // The press is counted in physics steps, one from the frame after it on.
        for (var steps = 0; steps < MoveTiming.PushSteps;)
        {
            if (StepFrame(state)) steps++;
        }
        if (state.Outcome != PlayOutcome.Playing || state.Dice[die].Fuse == DieFuse.Gone) return false;
        var to = state.Dice[die].Cell.Step(heading);
        if (!FreeForDie(state, to)) return false;
        state.Note("push", state.Dice[die].Cell);
        // The slide sets off in the physics step that counted the press out, by a step's time, and goes on at the end of that frame.
        state.Slide = new DieSlide(die, state.Dice[die].Cell, heading, 0).Then(StepLength(state)).Then(FrameDelta(state));
        state.MoveDie(die, to);
        Wait(state, MoveTiming.PushSlide);
        // The search runs at the end of the frame the die arrives in, after the streams have run.
        if (state.Dice[die].Fuse != DieFuse.Gone) SetOffGroupFrom(state, die);
        // The autopilot sees the push over on the next frame.
        StepFrame(state);
        return state.Outcome != PlayOutcome.Lost;
    }

    /// <summary>Carries out one move of a plan from its frame on; false when it cannot be made or is lost.</summary>
    public bool Apply(PuzzleState state, PlanMove move)
    {
        switch (move.Kind)
        {
            case MoveKind.Walk:
                return Walk(state, move.Path, move.At);
            case MoveKind.Roll:
                return Roll(state, move.Heading, move.At);
            case MoveKind.Push:
                return Push(state, move.Heading, move.At);
            default:
                WaitUntil(state, move.At);
                Wait(state, move.Frames);
                return state.Outcome != PlayOutcome.Lost;
        }
    }

    public void Wait(PuzzleState state, int frames)
    {
        for (var i = 0; i < frames; i++) StepFrame(state);
    }

    public void WaitUntil(PuzzleState state, int frame)
    {
        while (state.Frame < frame) StepFrame(state);
    }

    /// <summary>Waits until no fuse burns and no stream runs; the frames waited, or −1 when that takes over <see cref="SettleLimit"/>.</summary>
    public int Settle(PuzzleState state)
    {
        var start = state.Frame;
        while (state.Pending)
        {
            if (state.Frame - start >= SettleLimit) return -1;
            StepFrame(state);
        }
        return state.Frame - start;
    }

    /// <summary>A die may come to rest there: open floor with no die. A walking guard whose way it shuts walks round it.</summary>
    private bool FreeForDie(PuzzleState state, GridCell cell) => Board.TakesDie(cell) && state.DieAt(cell) < 0;

    /// <summary>The roll's look ahead, from the die's middle one unit on, meets a guard: the die stays.</summary>
    private bool GuardInRoll(PuzzleState state, GridCell from, Heading heading, float extra)
    {
        var reach = RuleNumbers.GuardRadius + extra;
        for (var g = 0; g < state.GuardAlive.Length; g++)
        {
            if (!state.GuardAlive[g]) continue;
            var (gx, gz) = GuardPlace(state, g);
            var along = (gx - from.X) * heading.Dx() + (gz - from.Z) * heading.Dz();
            var across = MathF.Abs((gx - from.X) * heading.Dz() - (gz - from.Z) * heading.Dx());
            if (!(along > 0 && along < 1 + reach && across < reach)) continue;
            if (extra > 0 && !GuardInRoll(state, from, heading, 0)) MarginCalls++;
            return true;
        }
        return false;
    }
}
