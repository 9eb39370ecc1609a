using System.Numerics;
using DiceFuse.Engine;
using DiceFuse.Game.Flow;

namespace DiceFuse.Game.Dice;

/// <summary>
/// One of the four streams of an explosion, travelling out along the board from the die's centre.
/// It runs at a steady speed towards its target, and whatever solid thing on the board comes within
/// reach ahead of it ends its run there; a die it runs into may catch fire. Once it has arrived its
/// flames stop renewing and its deadly volume goes off; when the last flame has died the stream
/// removes itself.
/// </summary>
public sealed class ExplosionParticleScript : Behaviour
{
    /// <summary>Board units per second of scaled time.</summary>
    public const float Speed = RuleNumbers.StreamSpeed;

    /// <summary>How far ahead of itself a stream looks for what stops it.</summary>
    public const float Reach = RuleNumbers.StreamReach;

    /// <summary>How far under its middle, half a unit up, a stream looks ahead.</summary>
    public const float LookBelow = RuleNumbers.StreamLookBelow;

    /// <summary>The number of the die that exploded: how many cells the stream runs.</summary>
    public int travelIndices;

    /// <summary>Where the stream stops, in world space.</summary>
    public Vector3 targetPos;

    private ParticleEffect? ps;
    private bool reached = false;

    internal static readonly int GroundMask = GameLayers.GroundMask;

    internal ParticleEffect? Effect => ps;

    /// <summary>The stream has arrived and lets its effect run out.</summary>
    internal bool Reached => reached;

    protected override void Start()
    {
        ps = GetComponent<ParticleEffect>();
    }

    // After the updates, so the dice have counted this frame before a stream reaches them.
    protected override void LateUpdate()
    {
        if (reached)
        {
            if (!ps!.IsPlaying) Scene.Remove(GameObject);
            return;
        }
        if (Transform.Position == targetPos)
        {
            Arrive();
            return;
        }
        var position = Transform.Position;
        var met = Advance(Scene.Physics, ref position, targetPos, Transform.Forward, Speed * Time.DeltaTime, out var hit);
        Transform.Position = position;
        if (!met) return;
        SetOff(hit.GameObject);
        // Whatever is met ends the run here; the next frame finds the stream arrived. The target is read
        // back from the transform, which keeps the place as its parent sees it: the place handed in may
        // come back a hair off, and a target it never equals would leave the blast burning where it stopped.
        targetPos = Transform.Position;
    }

    /// <summary>
    /// Moves a stream at <paramref name="position"/> toward <paramref name="target"/> by at most
    /// <paramref name="distance"/>, looking ahead along <paramref name="forward"/> as it goes; true
    /// when something solid comes within reach, with the stream standing where it saw it (the look runs
    /// <see cref="LookBelow"/> under the stream). A long step
    /// (a hitch in the window, or a forecast of the whole run) is walked in pieces no longer than the
    /// reach, so a stream cannot jump into or past a die it should meet.
    /// </summary>
    internal static bool Advance(PhysicsWorld physics, ref Vector3 position, Vector3 target, Vector3 forward, float distance, out RaycastHit hit)
    {
        hit = default;
        do
        {
            var piece = MathF.Min(distance, Reach);
            distance -= piece;
            position = MathUtil.MoveTowards(position, target, piece);
            if (physics.Raycast(position - Vector3.UnitY * LookBelow, forward, Reach, GroundMask, out hit)) return true;
        }
        while (distance > 0 && position != target);
        return false;
    }

    /// <summary>
    /// Whether a stream of a blast of <paramref name="blast"/> sets the die off: it must show that
    /// number or one less, and not be counting down already.
    /// </summary>
    internal static bool SetsOff(DiceScript die, int blast) =>
        !die.explode && DiceRules.BlastSetsOff(blast, die.number);

    /// <summary>A die the stream sets off catches fire with a short fuse; anything else is left as it is.</summary>
    private void SetOff(GameObject met)
    {
        if (!met.CompareTag(Tags.Dice)) return;
        var die = met.GetComponent<DiceScript>()!;
        if (!SetsOff(die, travelIndices)) return;
        die.explode = true;
        die.trigger = true;
        met.GetComponent<Animator>()!.SetTrigger(DiceParts.ExplodeTrigger);
    }

    private void Arrive()
    {
        reached = true;
        ps!.Looping = false;
        GetComponent<BoxCollider>()!.Enabled = false;
    }
}
