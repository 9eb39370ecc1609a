namespace DiceFuse.Rules;

/// <summary>
/// Every number a rule of the game depends on, in one place: the game's behaviours build and move by
/// them and the solver's model counts with them, so retuning one changes both. Lengths are in board
/// units (a die is 1), times in seconds of game time unless a name says frames.
/// Each entry says who reads it: "the game" names its behaviour classes, "the model" the solver.
/// </summary>
public static class RuleNumbers
{
    // The clock. The platform runs frames of this length and physics steps of its own; the game's tests
    // hold the platform to these, since the model counts frames and steps exactly as the game spends them.

    /// <summary>One frame at 60 a second: the model's unit of time.</summary>
    public const float FrameSeconds = 1f / 60f;

    /// <summary>
    /// The physics step: contacts (a blast meeting a die, the character on a pad) are seen only in a
    /// step, and at 60 frames a second one frame in six has none, so an event can come a frame late.
    /// </summary>
    public const float PhysicsStep = 0.02f;

    /// <summary>A frame never spends more than a third of a second of steps.</summary>
    public const float MostPhysicsPerFrame = 1f / 3f;

    /// <summary>The platform's gravity, in units a second squared: how fast the character drops off a step.</summary>
    public const float Gravity = 9.81f;

    // Fuses. The game: DiceScript. The model: PuzzleModel.

    /// <summary>A group's fuse: a die set off by the floor explodes after this long.</summary>
    public const float GroupFuse = 3f;

    /// <summary>What a stream or a stepped-on pad leaves of a fuse, from the frame it is noticed.</summary>
    public const float TriggerFuse = 1f;

    // Blast streams. The game: ExplosionParticleScript, the explosion's volumes (Tuning). The model: streams, contacts.

    /// <summary>Units a second a stream runs out from the die that exploded.</summary>
    public const float StreamSpeed = 5f;

    /// <summary>How far ahead of itself a stream feels for what stops it.</summary>
    public const float StreamReach = 0.2f;

    /// <summary>
    /// How far under a die's middle a stream looks ahead. At the middle itself a chest or a two-quarter
    /// step would be met or missed by a hair of height; a little lower they are met for certain and a
    /// quarter step is still run over.
    /// </summary>
    public const float StreamLookBelow = 0.1f;

    /// <summary>Whatever stands higher than this above the floor stops a stream, whatever is lower it runs over.</summary>
    public const float StreamLookHeight = DieHalf - StreamLookBelow;

    /// <summary>The width of a blast's square volume; it kills what it touches and opens chests.</summary>
    public const float BlastWidth = 0.6f;
    public const float BlastHalfWidth = BlastWidth / 2;

    // The board. The game: BoardGeometry, the builders (Tuning). The model: PuzzleBoard.

    /// <summary>Half a die: its centre's height over the floor, its face's distance from its cell's centre.</summary>
    public const float DieHalf = 0.5f;

    /// <summary>Half a cell: a wall's or a step's side stands this far from its cell's centre.</summary>
    public const float CellHalf = 0.5f;

    /// <summary>A step's height is counted in quarters of a unit.</summary>
    public const float StepQuarter = 0.25f;

    // The character. The game: PlayerScript, its builder (Tuning), the autopilot. The model: moves and contacts.

    public const float CharacterRadius = 0.2f;

    /// <summary>The character's walking speed at a full press, in units a second.</summary>
    public const float WalkSpeed = 2.5f;

    /// <summary>Past this deflection the stick asks for a roll or a push; exactly this much does not.</summary>
    public const float HardPress = 0.75f;

    /// <summary>Degrees a rolling die turns each frame.</summary>
    public const float RollTurnPerFrame = 5f;

    /// <summary>Frames a roll turns: a quarter turn at <see cref="RollTurnPerFrame"/> a frame, the last turn possibly short.</summary>
    public static readonly int RollFrames = (int)MathF.Ceiling(90f / RollTurnPerFrame);

    /// <summary>Pressing against a die pushes it once the pressed time, added up step by step, is over this.</summary>
    public const float PushDelay = 0.25f;

    /// <summary>Physics steps a hard press against a die lasts before the die starts to slide.</summary>
    public static readonly int PushSteps = StepsOver(PushDelay);

    /// <summary>Units a second a pushed die slides.</summary>
    public const float PushSpeed = 4.5f;

    /// <summary>
    /// Where the character stands once it has leant on a die to push it, from its cell's centre toward
    /// the die: against the die's face, a hundredth of a unit into it as the physics lets it press.
    /// </summary>
    public const float PushStandOff = 0.31f;

    // Guards. The game: EnemySript, its builder (Tuning). The model: GuardWalk, contacts.

    public const float GuardRadius = 0.25f;
    public const float GuardSpeed = 1.4f;
    public const float GuardAcceleration = 10f;

    /// <summary>A guard nearer than this to its route point takes the next one.</summary>
    public const float GuardPointReach = 0.5f;

    /// <summary>Degrees a second a guard turns toward where it walks.</summary>
    public const float GuardTurnSpeed = 720f;

    /// <summary>Height above a guard's feet from which it looks ahead for a wall and for the floor.</summary>
    public const float GuardLookHeight = 0.5f;

    /// <summary>How far ahead of its middle a guard sees a wall or a die, which makes it give up its route point.</summary>
    public const float GuardWallLook = 0.5f;

    /// <summary>How far ahead of its feet a guard feels for the floor; none there, it gives up its route point.</summary>
    public const float GuardFloorLookAhead = 0.1f;

    /// <summary>Half the width of the box a guard's path finding looks for something standing on a cell with, less than half a cell.</summary>
    public const float GuardPathProbeHalf = 0.4f;

    /// <summary>Nearer than this to the end of a path that stops short of its route point, a guard is as near as it gets.</summary>
    public const float GuardShutSlack = 0.01f;

    // The finish, pads and chests. The game: their builders (Tuning), BombTriggerScript, ChestScript. The model: contacts.

    /// <summary>The width of the finish's square volume on the floor.</summary>
    public const float FinishWidth = 0.8f;
    public const float FinishHalfWidth = FinishWidth / 2;

    /// <summary>The width of a pad's square volume.</summary>
    public const float PadWidth = 0.8f;
    public const float PadHalfWidth = PadWidth / 2;

    /// <summary>A pad's disc, and its volume standing on the disc's middle: feet higher than its top do not reach it.</summary>
    public const float PadThickness = 0.04f;
    public const float PadVolumeHeight = 0.3f;
    public const float PadVolumeTop = PadThickness / 2 + PadVolumeHeight;

    /// <summary>Degrees an armed pad turns each frame; its volume comes on with its first turn.</summary>
    public const float PadTurnPerFrame = 1f;

    /// <summary>A chest's solid box: narrower than its cell, so a stream meets it later than a wall.</summary>
    public const float ChestWidth = 0.7f;
    public const float ChestHalfWidth = ChestWidth / 2;
    public const float ChestHeight = 0.5f;

    /// <summary>How far past the chest's sides its opening volume reaches: the character touches it as it walks in.</summary>
    public const float ChestOpenReach = 0.12f;

    /// <summary>Half the width of a chest's opening volume: a blast this near opens it.</summary>
    public const float ChestOpenHalfWidth = ChestHalfWidth + ChestOpenReach;

    // Slow motion after a chest opens. The game: SlowMotionScript. The model: PuzzleModel.

    /// <summary>Seconds of game time from the chest's opening to the slow-down.</summary>
    public const float SlowMotionDelay = 0.5f;

    /// <summary>The time scale while slowed.</summary>
    public const float SlowMotionFactor = 0.05f;

    /// <summary>Seconds of real time the game takes to come back to full speed.</summary>
    public const float SlowMotionLength = 2f;

    /// <summary>Physics steps until time added up step by step is over <paramref name="seconds"/>, as the character adds its press.</summary>
    private static int StepsOver(float seconds)
    {
        var added = 0f;
        var steps = 0;
        while (!(added > seconds))
        {
            added += PhysicsStep;
            steps++;
        }
        return steps;
    }
}
