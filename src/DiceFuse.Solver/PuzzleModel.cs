using System.Numerics;
using DiceFuse.Stages;

namespace DiceFuse.Solver;

/// <summary>
/// The rules of a stage without a scene, frame by frame: fuses that count down and explode, streams
/// that run out and set off the dice they meet, pads that arm and cut fuses, guards that walk and die,
/// the finish, the losses. Moves (walking, rolling, pushing, waiting) are in PuzzleModel.Moves.cs, the
/// floor's reading of groups in PuzzleModel.Groups.cs.
/// </summary>
public sealed partial class PuzzleModel
{
    /// <summary>What a chest's <see cref="PuzzleState.SlowMotionWaits"/> holds while no slow motion of its is due.</summary>
    private const float NoSlowMotion = -1f;

    private readonly GuardGround guardGround;

    public PuzzleModel(PuzzleBoard board, ModelMargins? margins = null)
    {
        Board = board;
        Margins = margins ?? ModelMargins.Safe;
        guardGround = new GuardGround(board);
    }

    public PuzzleBoard Board { get; }
    public ModelMargins Margins { get; }

    /// <summary>
    /// How often the margins have decided something the exact rules would not: a loss, a roll refused,
    /// a guard a blast spared. A search that met any has not shown that no plan exists.
    /// </summary>
    public int MarginCalls { get; private set; }

    /// <summary>The stage as it stands once the floor has read every die: on the game's second frame.</summary>
    public PuzzleState Start(bool keepLog = false)
    {
        var stage = Board.Stage;
        var state = new PuzzleState(Board.Width, Board.Depth, stage.Dice.Count, Board.Pads.Count, Board.GuardCount, Board.Chests.Count, Board.WalkingGuards.Count);
        for (var w = 0; w < Board.WalkingGuards.Count; w++) state.Walkers[w] = Board.WalkingGuards[w].Begin;
        if (keepLog) state.Log = new List<ModelEvent>();
        for (var i = 0; i < stage.Dice.Count; i++)
        {
            var die = stage.Dice[i];
            state.Dice[i] = new DieState { Cell = die.Cell, Facing = DieFacing.Of(die.Top, die.Near), ExplodeLimit = RuleNumbers.GroupFuse };
        }
        state.Reindex();
        Array.Fill(state.GuardAlive, true);
        state.PlaceCharacter(stage.Start);
        if (stage.StartsOnDie) state.Riding = state.DieAt(stage.Start);
        state.Feet = WalkMap.Level(Board, state, stage.Start) * RuleNumbers.StepQuarter;
        // The first physics step comes on the second frame: every die lies in the floor's volume and is read.
        StepToContacts(state, s =>
        {
            for (var i = 0; i < s.Dice.Length; i++) SetOffGroupFrom(s, i);
        });
        return state;
    }

    /// <summary>
    /// Runs one frame in the game's order: the physics steps and their contacts first (with the streams
    /// where the last frame left them and the character where it is now), then the dice count, the pads
    /// look, time slows or recovers, and last the streams run. <paramref name="atContacts"/> runs with the
    /// first step's contacts; false when the frame had no step, so it did not run.
    /// </summary>
    public bool StepFrame(PuzzleState state, Action<PuzzleState>? atContacts = null)
    {
        var steps = StartFrame(state, out var dt);
        if (steps > 0) atContacts?.Invoke(state);
        return EndFrame(state, dt, steps);
    }

    /// <summary>
    /// One frame of a walk: the character goes on at <paramref name="velocity"/> in the frame's physics
    /// step. On a <paramref name="quiet"/> board only the finish can come of it, and nothing else is run.
    /// </summary>
    private void WalkFrame(PuzzleState state, Vector2 velocity, bool quiet)
    {
        var steps = StartFrame(state, out var dt);
        if (steps > 0)
        {
            state.CharacterX += velocity.X * StepLength(state);
            state.CharacterZ += velocity.Y * StepLength(state);
            state.CharacterCell = new GridCell((int)MathF.Round(state.CharacterX), (int)MathF.Round(state.CharacterZ));
            state.Riding = state.DieAt(state.CharacterCell);
        }
        if (!quiet)
        {
            EndFrame(state, dt, steps);
            return;
        }
        if (steps == 0) return;
        Fall(state);
        TouchFinish(state);
    }

    /// <summary>
    /// Nothing on the board can change while the character walks: no fuse burns, no stream runs, no
    /// pad is lit, no guard walks and time runs at its pace.
    /// </summary>
    private bool Quiet(PuzzleState state)
    {
        if (state.Pending || state.PadCheck) return false;
        foreach (var pad in state.Pads) if (pad == PadStatus.Armed) return false;
        var standing = Board.StandingGuards.Count;
        for (var w = 0; w < state.Walkers.Length; w++) if (state.GuardAlive[standing + w]) return false;
        return true;
    }

    private int StartFrame(PuzzleState state, out float dt)
    {
        state.Frame++;
        dt = FrameDelta(state);
        var steps = PhysicsSteps(state, dt);
        if (steps > 0 && state.Slide is { } slide) state.Slide = slide.Stepped();
        // The game's guards walk late in the frame, by the time scale the frame's slow motion has set.
        WalkGuards(state, RuleNumbers.FrameSeconds * ScaleAfter(state, dt));
        return steps;
    }

    private bool EndFrame(PuzzleState state, float dt, int steps)
    {
        if (steps > 0)
        {
            Fall(state);
            // Further steps in one frame see the same places: their contacts are already seen.
            Contacts(state);
        }
        state.Slide = state.Slide?.Then(dt);
        CountDice(state, dt);
        ServePads(state);
        SlowTime(state, dt);
        RunStreams(state, dt);
        return steps > 0;
    }

    /// <summary>Runs frames until one with a physics step, whose contacts see <paramref name="atContacts"/> first.</summary>
    public void StepToContacts(PuzzleState state, Action<PuzzleState> atContacts)
    {
        while (!StepFrame(state, atContacts))
        {
        }
    }

    /// <summary>The scaled seconds of the frame being run.</summary>
    private static float FrameDelta(PuzzleState state) => RuleNumbers.FrameSeconds * state.TimeScale;

    /// <summary>The physics step's length in scaled seconds: slow motion shortens it with the time scale.</summary>
    private static float StepLength(PuzzleState state) => state.TimeScale * RuleNumbers.PhysicsStep;

    /// <summary>
    /// Spends the frame's scaled time in physics steps as the game does: the steps this frame has. Slow
    /// motion shortens the step with the time scale, so the physics steps as often in real time as ever.
    /// </summary>
    private static int PhysicsSteps(PuzzleState state, float dt)
    {
        var length = StepLength(state);
        double step = length;
        var most = (int)MathF.Floor(RuleNumbers.MostPhysicsPerFrame / length + 1e-4f);
        state.PhysicsTime += dt;
        var steps = 0;
        while (state.PhysicsTime >= step - 1e-7 && steps < most)
        {
            state.PhysicsTime -= step;
            steps++;
        }
        if (steps == most && state.PhysicsTime >= step) state.PhysicsTime = 0;
        return steps;
    }

    private void Contacts(PuzzleState state)
    {
        var exactReach = RuleNumbers.BlastHalfWidth + RuleNumbers.CharacterRadius;
        var reach = exactReach + Margins.CharacterExtra;
        var guardRadius = RuleNumbers.GuardRadius - Margins.GuardShrink;
        var chestReach = RuleNumbers.BlastHalfWidth + RuleNumbers.ChestOpenHalfWidth;
        foreach (var stream in state.Streams)
        {
            if (stream.Arrived) continue;
            if (state.Outcome != PlayOutcome.Lost && Near(state.CharacterX, state.CharacterZ, stream.X, stream.Z, reach))
            {
                if (!Near(state.CharacterX, state.CharacterZ, stream.X, stream.Z, exactReach)) MarginCalls++;
                Lose(state);
            }
            for (var g = 0; g < state.GuardAlive.Length; g++)
            {
                if (!state.GuardAlive[g]) continue;
                var (gx, gz) = GuardPlace(state, g);
                if (!RoundTouchesBlast(gx, gz, guardRadius, stream))
                {
                    if (RoundTouchesBlast(gx, gz, RuleNumbers.GuardRadius, stream)) MarginCalls++;
                    continue;
                }
                state.GuardAlive[g] = false;
                state.Note("enemy-death", new GridCell((int)MathF.Round(gx), (int)MathF.Round(gz)));
            }
            for (var c = 0; c < state.ChestOpen.Length; c++)
            {
                if (state.ChestOpen[c] || !Near(Board.Chests[c].X, Board.Chests[c].Z, stream.X, stream.Z, chestReach)) continue;
                OpenChest(state, c);
            }
        }
        if (state.Outcome == PlayOutcome.Lost) return;
        TouchGuards(state);
        if (state.Outcome != PlayOutcome.Playing) return;
        TouchPads(state);
        TouchFinish(state);
    }

    private void TouchGuards(PuzzleState state)
    {
        var exactReach = RuleNumbers.CharacterRadius + RuleNumbers.GuardRadius;
        var reach = exactReach + Margins.CharacterExtra;
        for (var g = Board.StandingGuards.Count; g < state.GuardAlive.Length; g++)
        {
            if (!state.GuardAlive[g]) continue;
            var (gx, gz) = GuardPlace(state, g);
            var dx = gx - state.CharacterX;
            var dz = gz - state.CharacterZ;
            var apart = dx * dx + dz * dz;
            if (apart >= reach * reach) continue;
            if (apart >= exactReach * exactReach) MarginCalls++;
            Lose(state);
        }
    }

    /// <summary>
    /// The character's feet keep to the ground under it: up at once onto a step or a die, and down a
    /// drop under gravity, a physics step at a time, from the step on which its middle passes the edge.
    /// </summary>
    private void Fall(PuzzleState state)
    {
        var level = WalkMap.Level(Board, state, state.CharacterCell);
        if (level < 0) return;
        var ground = level * RuleNumbers.StepQuarter;
        if (state.Feet <= ground)
        {
            state.Feet = ground;
            state.FallSpeed = 0;
            return;
        }
        state.FallSpeed += RuleNumbers.Gravity * StepLength(state);
        state.Feet = MathF.Max(ground, state.Feet - state.FallSpeed * StepLength(state));
        if (state.Feet == ground) state.FallSpeed = 0;
    }

    /// <summary>
    /// How far out the character's round outline reaches at the top of a pad's volume, its feet where
    /// they are: all its width from the floor, less from a low step, where only its rounded bottom
    /// dips in, and not at all from higher up, until it has dropped.
    /// </summary>
    private static float PadReach(float feet)
    {
        var radius = RuleNumbers.CharacterRadius;
        var over = feet + radius - RuleNumbers.PadVolumeTop;
        if (over <= 0) return radius;
        return over >= radius ? 0 : MathF.Sqrt(radius * radius - over * over);
    }

    private void TouchPads(PuzzleState state)
    {
        var reach = PadReach(state.Feet);
        if (reach <= 0) return;
        for (var p = 0; p < state.Pads.Length; p++)
        {
            // The pad's volume comes on with its first turn, in the first frame after it armed.
            if (state.Pads[p] != PadStatus.Armed || state.PadTurn[p] < RuleNumbers.PadTurnPerFrame) continue;
            var cell = Board.Pads[p].Cell;
            if (!RoundTouchesTurnedSquare(state.CharacterX - cell.X, state.CharacterZ - cell.Z, state.PadTurn[p], reach)) continue;
            state.Pads[p] = PadStatus.Gone;
            foreach (var d in Board.Pads[p].Dice)
            {
                if (state.Dice[d].Fuse != DieFuse.Gone) state.Dice[d].Trigger = true;
            }
            state.Note("pad", cell);
        }
    }

    private void TouchFinish(PuzzleState state)
    {
        // The finish's volume stands on the floor; riding a die over it does not reach it.
        if (state.Riding >= 0) return;
        var reach = RuleNumbers.FinishHalfWidth + RuleNumbers.CharacterRadius;
        foreach (var finish in Board.Finishes)
        {
            if (!Near(finish.X, finish.Z, state.CharacterX, state.CharacterZ, reach)) continue;
            state.Outcome = PlayOutcome.Won;
            state.Note("won", finish);
            return;
        }
    }

    private static void CountDice(PuzzleState state, float dt)
    {
        for (var i = 0; i < state.Dice.Length; i++)
        {
            ref var die = ref state.Dice[i];
            if (die.Fuse != DieFuse.Counting) continue;
            die.ExplodeTime += dt;
            if (die.ExplodeTime >= die.ExplodeLimit) Explode(state, i);
            // After the explosion test, so a new limit counts from the next frame on.
            if (die.Trigger)
            {
                die.Trigger = false;
                die.ExplodeLimit = DiceRules.CutFuse(die.ExplodeTime);
            }
        }
    }

    private static void Explode(PuzzleState state, int index)
    {
        state.RemoveDie(index);
        ref var die = ref state.Dice[index];
        die.ExplodeTime = 0;
        foreach (var heading in Headings.All)
        {
            state.Streams.Add(new BlastStream { Origin = die.Cell, Heading = heading, Number = die.Number, Target = die.Number, Fresh = true });
        }
        state.PadCheck = true;
        if (state.Riding == index) state.Riding = -1;
        state.Note("explode", die.Cell, die.Number);
    }

    /// <summary>An armed pad turns by its frame's turn; then the pads look at their first dice if they were asked to.</summary>
    private void ServePads(PuzzleState state)
    {
        for (var p = 0; p < state.Pads.Length; p++)
        {
            if (state.Pads[p] == PadStatus.Armed) state.PadTurn[p] += RuleNumbers.PadTurnPerFrame;
        }
        if (!state.PadCheck) return;
        state.PadCheck = false;
        for (var p = 0; p < state.Pads.Length; p++)
        {
            if (state.Pads[p] == PadStatus.Gone) continue;
            var first = state.Dice[Board.Pads[p].Dice[0]];
            if (first.Fuse == DieFuse.Gone) state.Pads[p] = PadStatus.Gone;
            else if (first.Fuse == DieFuse.Counting) state.Pads[p] = PadStatus.Armed;
        }
    }

    /// <summary>
    /// Time comes back by a share of real time each frame; a frame that takes it past full speed runs so
    /// and the next is held at full speed. A chest's wait for slow motion counts from the frame after it opened.
    /// </summary>
    private static void SlowTime(PuzzleState state, float dt)
    {
        state.TimeScale = ScaleAfter(state, dt);
        var waits = state.SlowMotionWaits;
        for (var c = 0; c < waits.Length; c++)
        {
            if (waits[c] == NoSlowMotion) continue;
            waits[c] += dt;
            if (waits[c] >= RuleNumbers.SlowMotionDelay) waits[c] = NoSlowMotion;
        }
    }

    /// <summary>The time scale a frame of <paramref name="dt"/> scaled seconds ends with: slowed if a chest's wait runs out in it.</summary>
    private static float ScaleAfter(PuzzleState state, float dt)
    {
        foreach (var wait in state.SlowMotionWaits)
        {
            if (wait != NoSlowMotion && wait + dt >= RuleNumbers.SlowMotionDelay) return RuleNumbers.SlowMotionFactor;
        }
        return state.TimeScale < 1f ? state.TimeScale + 1f / RuleNumbers.SlowMotionLength * RuleNumbers.FrameSeconds : 1f;
    }

    private void OpenChest(PuzzleState state, int chest)
    {
        state.ChestOpen[chest] = true;
        // Opened in this frame's contacts: the frame's own time is not waited, so it is taken off in advance.
        state.SlowMotionWaits[chest] = -FrameDelta(state);
        state.Note("chest", Board.Chests[chest]);
    }

    internal (float X, float Z) GuardPlace(PuzzleState state, int guard)
    {
        var standing = Board.StandingGuards.Count;
        if (guard < standing) return (Board.StandingGuards[guard].X, Board.StandingGuards[guard].Z);
        var place = state.Walkers[guard - standing].Position;
        return (place.X, place.Y);
    }

    /// <summary>The walking guards move first in a frame, by its scaled time: the frame's contacts meet them where this frame has them.</summary>
    private void WalkGuards(PuzzleState state, float dt)
    {
        var standing = Board.StandingGuards.Count;
        guardGround.Use(state);
        for (var w = 0; w < state.Walkers.Length; w++)
        {
            if (state.GuardAlive[standing + w]) Board.WalkingGuards[w].Advance(ref state.Walkers[w], dt, guardGround);
        }
    }

    internal static void Lose(PuzzleState state)
    {
        if (state.Outcome == PlayOutcome.Lost) return;
        state.Outcome = PlayOutcome.Lost;
        state.Note("lost", state.CharacterCell);
    }

    /// <summary>Whether an upright round body (a guard) reaches into a blast's square: its edges straight, its corners round.</summary>
    private static bool RoundTouchesBlast(float x, float z, float radius, BlastStream stream)
    {
        var dx = MathF.Max(0, MathF.Abs(x - stream.X) - RuleNumbers.BlastHalfWidth);
        var dz = MathF.Max(0, MathF.Abs(z - stream.Z) - RuleNumbers.BlastHalfWidth);
        return dx * dx + dz * dz < radius * radius;
    }

    /// <summary>Whether the character's round outline, at this offset from a pad's centre, reaches into the pad's square turned by <paramref name="degrees"/>.</summary>
    private static bool RoundTouchesTurnedSquare(float x, float z, float degrees, float radius)
    {
        var angle = degrees * MathF.PI / 180f;
        var (sin, cos) = MathF.SinCos(angle);
        var dx = MathF.Max(0, MathF.Abs(x * cos - z * sin) - RuleNumbers.PadHalfWidth);
        var dz = MathF.Max(0, MathF.Abs(x * sin + z * cos) - RuleNumbers.PadHalfWidth);
        return dx * dx + dz * dz < radius * radius;
    }

    private static bool Near(float ax, float az, float bx, float bz, float reach) =>
        MathF.Abs(ax - bx) < reach && MathF.Abs(az - bz) < reach;
}
