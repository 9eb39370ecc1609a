using System.Numerics;

namespace DiceFuse.Game.Flow;

/// <summary>
/// Where the game's shared values live: the stage flags, the camera's flags, the coins collected,
/// slow motion's settings and the rest. Each stays a static member of the class that owns it, which
/// reads and writes it here. A game process has one set for its whole run; code that plays several
/// games side by side in one process (the tests) gives each its own with <see cref="Isolate"/>, and
/// everything that code then runs or starts, on any thread, shares that set.
/// </summary>
public sealed class SharedValues
{
    private static readonly SharedValues Process = new();
    private static readonly AsyncLocal<SharedValues?> Isolated = new();

    /// <summary>The values as one plain copyable record, so a rewind can take and put back all of them.</summary>
    public Values Now = Values.AtProcessStart;

    /// <summary>The set the running code plays by.</summary>
    public static SharedValues Current => Isolated.Value ?? Process;

    /// <summary>
    /// From here on, the calling code and what it starts play by a set of their own, as a fresh process
    /// has it; the process's set and every other isolated set are left alone.
    /// </summary>
    public static void Isolate() => Isolated.Value = new SharedValues();

    public struct Values
    {
        public bool start;
        public bool finish;
        public bool failed;
        public bool calculate;
        public bool PallamarEventSent;
        public int foodItems;
        public int eatenItems;
        public bool zoomOut;
        public bool follow;
        public float cameraTime;
        public float coinsCollected;
        public float coinsSpent;
        public float mult;
        public Quaternion diceRotation;
        public bool buttonClicked;
        public float slowDownLength;
        public float slowDownFactor;
        public float originalFixedDeltaTime;
        public bool forecastShown;
        public bool playOnLoad;

        /// <summary>Every value as the game process starts with it.</summary>
        public static Values AtProcessStart => new()
        {
            slowDownLength = RuleNumbers.SlowMotionLength,
            slowDownFactor = RuleNumbers.SlowMotionFactor,
            forecastShown = true,
        };
    }
}
