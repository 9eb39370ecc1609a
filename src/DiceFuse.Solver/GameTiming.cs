namespace DiceFuse.Solver;

/// <summary>
/// The game's speeds and fuses as the model counts them, in frames of 1/60 s and units. The game keeps
/// its own copies beside its behaviours; a test holds the two equal, so a retuned game fails it
/// instead of leaving the solver planning for the old one.
/// </summary>
public static class GameTiming
{
    public const float FrameSeconds = 1f / 60f;

    /// <summary>
    /// The physics step: contacts (a blast meeting a die, the character on a pad) are seen only in a
    /// step, and at 60 frames a second one frame in six has none, so an event can come a frame late.
    /// A frame never spends more than a third of a second of steps.
    /// </summary>
    public const float PhysicsStep = 0.02f;
    public const float MostPhysicsPerFrame = 1f / 3f;

    /// <summary>A group's fuse, and the shorter one a stream or a stepped-on pad gives, in seconds.</summary>
    public const float GroupFuse = 3f;
    public const float TriggerFuse = 1f;

    public const float StreamSpeed = 5f;
    public const float StreamReach = 0.2f;

    /// <summary>
    /// How high above the floor a stream looks ahead, a little under a die's middle: whatever stands
    /// higher stops it (a chest, a step of two quarters or more), whatever is lower it runs over.
    /// </summary>
    public const float StreamLookHeight = 0.4f;

    /// <summary>A step's height is counted in quarters of a unit.</summary>
    public const float StepQuarter = 0.25f;

    /// <summary>A chest's solid box: narrower than its cell, so a stream meets it later than a wall.</summary>
    public const float ChestHalfWidth = 0.35f;
    public const float ChestHeight = 0.5f;

    /// <summary>Half the width of a blast's volume, and the radii of the character and a guard.</summary>
    public const float BlastHalfWidth = 0.3f;
    public const float CharacterRadius = 0.2f;
    public const float GuardRadius = 0.25f;

    /// <summary>
    /// Where the character stands once it has leant on a die to push it, from its cell's centre toward
    /// the die: against the die's face, a hundredth of a unit into it as the physics lets it press.
    /// </summary>
    public const float PushStandOff = 0.31f;

    /// <summary>The character's walking speed at a full press, in units a second.</summary>
    public const float WalkSpeed = 2.5f;

    public const float GuardSpeed = 1.4f;
    public const float GuardAcceleration = 10f;

    /// <summary>A guard nearer than this to its route point takes the next one.</summary>
    public const float GuardPointReach = 0.5f;

    /// <summary>Frames a roll turns: 90 degrees at 5 a frame.</summary>
    public const int RollFrames = 18;

    public const float PushSpeed = 4.5f;

    /// <summary>Pressing against a die pushes it once this many seconds have been counted.</summary>
    public const float PushDelay = 0.25f;

    /// <summary>Half the width of the finish volume and of a pad's volume.</summary>
    public const float FinishHalfWidth = 0.4f;
    public const float PadHalfWidth = 0.4f;

    /// <summary>Half the width of a chest's opening volume: a blast this near opens it.</summary>
    public const float ChestOpenHalfWidth = 0.47f;

    /// <summary>Opening a chest slows time: after this many seconds it drops to the factor and comes back over the length.</summary>
    public const float SlowMotionDelay = 0.5f;
    public const float SlowMotionFactor = 0.05f;
    public const float SlowMotionLength = 2f;
}
