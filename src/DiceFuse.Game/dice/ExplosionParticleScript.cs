using System.Numerics;
using DiceFuse.Engine;

namespace DiceFuse.Game;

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
    public const float Speed = 5f;

    /// <summary>How far ahead of itself a stream looks for what stops it.</summary>
    public const float Reach = 0.2f;

    /// <summary>The number of the die that exploded: how many cells the stream runs.</summary>
    public int travelIndices;

    /// <summary>Where the stream stops, in world space.</summary>
    public Vector3 targetPos;

    private ParticleEffect? ps;
    private bool reached = false;

    private readonly int groundMask = Layers.GetMask("Ground");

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
        // A long frame (a hitch in the window) is walked in pieces no longer than the reach, so the
        // stream cannot jump into or past a die it should meet; a normal frame is one piece.
        var distance = Speed * Time.DeltaTime;
        do
        {
            var piece = MathF.Min(distance, Reach);
            distance -= piece;
            Transform.Position = MathUtil.MoveTowards(Transform.Position, targetPos, piece);
            if (Scene.Physics.Raycast(Transform.Position, Transform.Forward, Reach, groundMask, out var hit))
            {
                SetOff(hit.GameObject);
                // Whatever is met ends the run here; the next frame finds the stream arrived.
                targetPos = Transform.Position;
                return;
            }
        }
        while (distance > 0 && Transform.Position != targetPos);
    }

    /// <summary>
    /// A die showing the blast's number or one less catches fire with a short fuse; a die of any other
    /// number, or one already counting down, is left as it is.
    /// </summary>
    private void SetOff(GameObject met)
    {
        if (!met.CompareTag(Tags.Dice)) return;
        var die = met.GetComponent<DiceScript>()!;
        if (die.explode) return;
        if (die.number != travelIndices && die.number != travelIndices - 1) return;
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
