using DiceFuse.Stages;

namespace DiceFuse.Solver;

/// <summary>
/// Everything on a board that can change: the character's cell and the die it rides, every die, the
/// streams in flight, the pads, which guards live, the chests, slow motion and the frame. Copied for
/// each move the search tries; <see cref="Key"/> tells states apart.
/// </summary>
public sealed class PuzzleState
{
    // The die on each cell (its place in Dice, plus one; 0 for none), row by row: where dice stand is
    // asked for on every step of every walk and stream, so it is looked up rather than searched for.
    private readonly short[] standing;
    private readonly int width;

    internal PuzzleState(int width, int depth, int dice, int pads, int guards, int chests, int walkers = 0)
    {
        Walkers = new GuardMotion[walkers];
        this.width = width;
        standing = new short[width * depth];
        Dice = new DieState[dice];
        Pads = new PadStatus[pads];
        PadTurn = new float[pads];
        GuardAlive = new bool[guards];
        ChestOpen = new bool[chests];
        SlowMotionWaits = new float[chests];
        Array.Fill(SlowMotionWaits, -1f);
    }

    public GridCell CharacterCell { get; internal set; }

    /// <summary>Where the character stands right now (x, z); a cell's centre between moves.</summary>
    public float CharacterX { get; internal set; }
    public float CharacterZ { get; internal set; }

    /// <summary>How high the character's feet are, and how fast they drop after it walked off a step.</summary>
    internal float Feet { get; set; }
    internal float FallSpeed { get; set; }

    /// <summary>The die the character stands on, by its place in <see cref="Dice"/>; −1 on the floor or a step.</summary>
    public int Riding { get; internal set; } = -1;

    public DieState[] Dice { get; }
    public List<BlastStream> Streams { get; private init; } = new();
    public PadStatus[] Pads { get; }

    /// <summary>Degrees each pad has turned since it armed: an armed pad spins, and its square volume with it.</summary>
    public float[] PadTurn { get; }

    /// <summary>The pads were asked to look at their first dice again; they do so after the dice have counted.</summary>
    internal bool PadCheck { get; set; }

    /// <summary>Standing guards first, then walking ones, in the board's order.</summary>
    public bool[] GuardAlive { get; }

    /// <summary>How each walking guard walks, in the board's order of walking guards.</summary>
    public GuardMotion[] Walkers { get; }

    /// <summary>The pushed die still sliding, if any: only the guards look at it.</summary>
    internal DieSlide? Slide { get; set; }
    public bool[] ChestOpen { get; }

    /// <summary>Frames run since the stage was loaded.</summary>
    public int Frame { get; internal set; }

    public float TimeScale { get; internal set; } = 1f;

    /// <summary>
    /// Scaled seconds not yet spent in physics steps, kept in double precision as the game keeps them.
    /// It decides on which frames contacts are seen; a key leaves it out, so two states a frame apart in
    /// their steps are met once, and the plan plays on from the one met first.
    /// </summary>
    internal double PhysicsTime { get; set; }

    /// <summary>
    /// For each chest, scaled seconds since it opened, until its slow motion sets in; −1 when none is
    /// due. Each chest's wait runs on its own: two opened close together slow time twice.
    /// </summary>
    internal float[] SlowMotionWaits { get; }

    public PlayOutcome Outcome { get; internal set; }

    /// <summary>What happened, when the state was made to keep a log (agreement tests do); null otherwise.</summary>
    public List<ModelEvent>? Log { get; internal set; }

    /// <summary>Dice blown up and guards killed: what the progress bar counts as removed.</summary>
    public int Removed
    {
        get
        {
            var removed = 0;
            foreach (var die in Dice) if (die.Fuse == DieFuse.Gone) removed++;
            foreach (var alive in GuardAlive) if (!alive) removed++;
            return removed;
        }
    }

    /// <summary>A fuse burns, a stream runs or time is slowed: the board changes without the character.</summary>
    public bool Pending
    {
        get
        {
            foreach (var die in Dice) if (die.Fuse == DieFuse.Counting) return true;
            foreach (var stream in Streams) if (!stream.Arrived) return true;
            if (TimeScale < 1f) return true;
            foreach (var wait in SlowMotionWaits) if (wait != -1f) return true;
            return false;
        }
    }

    public PuzzleState Clone()
    {
        var copy = new PuzzleState(width, standing.Length / width, Dice.Length, Pads.Length, GuardAlive.Length, ChestOpen.Length, Walkers.Length)
        {
            CharacterCell = CharacterCell,
            CharacterX = CharacterX,
            CharacterZ = CharacterZ,
            Feet = Feet,
            FallSpeed = FallSpeed,
            Riding = Riding,
            Streams = new List<BlastStream>(Streams),
            PadCheck = PadCheck,
            Frame = Frame,
            TimeScale = TimeScale,
            PhysicsTime = PhysicsTime,
            Outcome = Outcome,
            Slide = Slide,
            Log = Log == null ? null : new List<ModelEvent>(Log),
        };
        Array.Copy(Dice, copy.Dice, Dice.Length);
        Array.Copy(standing, copy.standing, standing.Length);
        Array.Copy(Pads, copy.Pads, Pads.Length);
        Array.Copy(PadTurn, copy.PadTurn, PadTurn.Length);
        Array.Copy(GuardAlive, copy.GuardAlive, GuardAlive.Length);
        Array.Copy(ChestOpen, copy.ChestOpen, ChestOpen.Length);
        Array.Copy(SlowMotionWaits, copy.SlowMotionWaits, SlowMotionWaits.Length);
        Array.Copy(Walkers, copy.Walkers, Walkers.Length);
        return copy;
    }

    /// <summary>
    /// Whether the character, the dice, the pads, the guards and the chests stand as in the other state,
    /// whatever the clock says and however far a fuse has burnt: what the player's own moves change.
    /// </summary>
    public bool SameBoard(PuzzleState other)
    {
        if (CharacterCell != other.CharacterCell || Riding != other.Riding || Dice.Length != other.Dice.Length) return false;
        for (var i = 0; i < Dice.Length; i++)
        {
            var a = Dice[i];
            var b = other.Dice[i];
            if (a.Fuse != b.Fuse) return false;
            if (a.Fuse != DieFuse.Gone && (a.Cell != b.Cell || a.Facing != b.Facing)) return false;
        }
        return Pads.AsSpan().SequenceEqual(other.Pads) && GuardAlive.AsSpan().SequenceEqual(other.GuardAlive) && ChestOpen.AsSpan().SequenceEqual(other.ChestOpen);
    }

    /// <summary>The die resting on a cell, by its place in <see cref="Dice"/>, or −1.</summary>
    public int DieAt(GridCell cell)
    {
        if (cell.X < 0 || cell.Z < 0 || cell.X >= width || cell.Z * width + cell.X >= standing.Length) return -1;
        return standing[cell.Z * width + cell.X] - 1;
    }

    /// <summary>Takes note of where the dice stand after <see cref="Dice"/> was written to from outside (a board read from a game in play).</summary>
    public void Reindex()
    {
        Array.Clear(standing);
        for (var i = 0; i < Dice.Length; i++)
        {
            if (Dice[i].Fuse != DieFuse.Gone && DieAt(Dice[i].Cell) < 0 && Dice[i].Cell.X >= 0 && Dice[i].Cell.Z >= 0 && Dice[i].Cell.X < width)
                standing[Dice[i].Cell.Z * width + Dice[i].Cell.X] = (short)(i + 1);
        }
    }

    internal void MoveDie(int index, GridCell to)
    {
        standing[Dice[index].Cell.Z * width + Dice[index].Cell.X] = 0;
        Dice[index].Cell = to;
        standing[to.Z * width + to.X] = (short)(index + 1);
    }

    internal void RemoveDie(int index)
    {
        standing[Dice[index].Cell.Z * width + Dice[index].Cell.X] = 0;
        Dice[index].Fuse = DieFuse.Gone;
    }

    /// <summary>Puts the character on a cell, riding the die there (its place in <see cref="Dice"/>) or none (−1): for a board read from a game in play.</summary>
    public void SetCharacter(GridCell cell, int riding)
    {
        PlaceCharacter(cell);
        Riding = riding;
    }

    /// <summary>Sets the frame, the speed of time and the time not yet spent in physics steps: for a board read from a game in play.</summary>
    public void SetClock(int frame, float timeScale, double physicsTime = 0)
    {
        Frame = frame;
        TimeScale = timeScale;
        PhysicsTime = physicsTime;
    }

    internal void PlaceCharacter(GridCell cell)
    {
        CharacterCell = cell;
        CharacterX = cell.X;
        CharacterZ = cell.Z;
    }

    internal void Note(string type, GridCell cell, int number = 0) => Log?.Add(new ModelEvent(Frame, type, cell, number));
}
