using DiceFuse.Engine;

namespace DiceFuse.Game;

/// <summary>
/// One die of the board. The floor writes its top number, the searches and streams set it off, and its
/// countdown ends in the explosion that sends the four streams out.
/// </summary>
public sealed class DiceScript : Behaviour
{
    /// <summary>The die is set off; nothing ever lowers it again.</summary>
    public bool explode;

    /// <summary>Request: go off one second after this is noticed.</summary>
    public bool trigger;

    /// <summary>The value on the top face, 1 to 6; only the floor writes it once the die is on the board.</summary>
    public int number;

    /// <summary>The explosion copied when the die goes off: four streams as its first four children.</summary>
    public Template? explodeEffect;

    /// <summary>The shine shell drawn around the die while it blinks.</summary>
    public GameObject? shadow;

    private float explodeTime = 0f;
    private float explodeLimit = 3.0f;
    private bool exploded = false;
    private bool jump = false;

    /// <summary>Seconds of scaled time counted since the die was set off.</summary>
    internal float ExplodeTime => explodeTime;

    /// <summary>When the countdown ends, in counted seconds.</summary>
    internal float ExplodeLimit => explodeLimit;

    internal bool Exploded => exploded;

    /// <summary>The blink has been started.</summary>
    internal bool Jumped => jump;
}
