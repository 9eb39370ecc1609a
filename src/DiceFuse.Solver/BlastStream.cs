using DiceFuse.Stages;

namespace DiceFuse.Solver;

/// <summary>One of the four streams of an exploded die, running out from the die's cell along a heading.</summary>
public struct BlastStream
{
    public GridCell Origin;
    public Heading Heading;

    /// <summary>The number of the die that exploded: how far the stream runs and which dice it sets off.</summary>
    public int Number;

    /// <summary>How far it has run from the die's centre, and where it stops.</summary>
    public float Travel;
    public float Target;

    /// <summary>Spawned this frame: it starts to run on the next.</summary>
    public bool Fresh;

    /// <summary>Arrived: its volume is off and it harms nothing any more.</summary>
    public bool Arrived;

    public readonly float X => Origin.X + Heading.Dx() * Travel;
    public readonly float Z => Origin.Z + Heading.Dz() * Travel;
}
