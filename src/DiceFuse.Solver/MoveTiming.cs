namespace DiceFuse.Solver;

/// <summary>
/// How long the character's moves take, in frames, as the autopilot carries them out: walking at a
/// soft press (so that walking never rolls or pushes), then a hard press for a roll or a push. Each is
/// at least as long as the game needs, so the autopilot is never late for the frame a move starts on.
/// </summary>
public static class MoveTiming
{
    /// <summary>The stick's deflection for walking: under the hard press that rolls and pushes.</summary>
    public const float WalkPress = 0.7f;

    /// <summary>
    /// Frames a walk is given for each quarter step it climbs: the game's character is held back there
    /// and the autopilot brings it the rest of the way once the model's has arrived.
    /// </summary>
    public const int ClimbFrames = 10;

    /// <summary>Frames to reach the edge of the die's top before pressing over it.</summary>
    public const int RollLead = 36;

    /// <summary>From the press to the floor reading the face that came down: 18 turns, then the next physics step.</summary>
    public static readonly int RollToReading = RuleNumbers.RollFrames;

    /// <summary>Frames to lean into the die from the middle of the cell before pressing hard.</summary>
    public const int PushLead = 14;

    /// <summary>Physics steps from the hard press until the die starts to slide: the press must last over a quarter second.</summary>
    public static readonly int PushSteps = RuleNumbers.PushSteps;

    /// <summary>From the start of the slide to the search at the end of the frame the die arrives.</summary>
    public const int PushSlide = 13;
}
