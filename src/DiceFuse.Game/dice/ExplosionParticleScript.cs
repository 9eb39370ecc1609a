using System.Numerics;
using DiceFuse.Engine;

namespace DiceFuse.Game;

/// <summary>One of the four streams of an explosion, travelling out along the board from the die's centre.</summary>
public sealed class ExplosionParticleScript : Behaviour
{
    /// <summary>The number of the die that exploded: how many cells the stream runs.</summary>
    public int travelIndices;

    /// <summary>Where the stream stops, in world space.</summary>
    public Vector3 targetPos;

    private ParticleEffect? ps;
    private bool reached = false;

    internal ParticleEffect? Effect => ps;

    /// <summary>The stream has arrived and lets its effect run out.</summary>
    internal bool Reached => reached;

    protected override void Start()
    {
        ps = GetComponent<ParticleEffect>();
    }
}
