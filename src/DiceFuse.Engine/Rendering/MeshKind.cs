namespace DiceFuse.Engine;

/// <summary>The shapes the renderer can draw, centred on the object, before the object's scale.</summary>
public enum MeshKind
{
    /// <summary>A cube one unit on each side.</summary>
    Cube,

    /// <summary>A one-unit die with rounded edges and pips; the renderer lays the numbers out in the die's own frame as the game's rules place them.</summary>
    Die,

    /// <summary>A ball one unit across.</summary>
    Sphere,

    /// <summary>An upright capsule one unit across and two units tall, caps included (as the capsule volume).</summary>
    Capsule,

    /// <summary>An upright cylinder one unit across and one unit tall.</summary>
    Cylinder,

    /// <summary>A flat square one unit on each side, facing up; its texture repeats once per unit of scale.</summary>
    Plane,
}
