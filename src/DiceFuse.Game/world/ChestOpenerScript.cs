using System.Numerics;
using DiceFuse.Engine;
using DiceFuse.Game.Flow;

namespace DiceFuse.Game.World;

/// <summary>
/// Opens its chest the first time the character walks into it or a blast reaches it: the lid swings
/// up, the chest pops, its coins spill and the game slows for a moment to watch them fly. While the
/// chest waits to be found it twinkles now and then to catch the player's eye.
/// </summary>
public sealed class ChestOpenerScript : Behaviour
{
    /// <summary>Degrees the lid swings back about its hinge.</summary>
    public const float LidOpenAngle = 110f;

    /// <summary>Seconds the lid takes to swing open.</summary>
    public const float LidSeconds = 0.3f;

    public ChestScript? chest;

    /// <summary>The lid's hinge along the back edge; turning it about x opens the lid.</summary>
    public GameObject? lid;

    /// <summary>The chest's twinkle, played back again every <see cref="twinkleEvery"/> seconds while it is closed.</summary>
    public ParticleSystemReverseSimulationSuperSimple? twinkle;

    public float twinkleEvery = 3f;

    /// <summary>Whether the coins are watched in slow motion.</summary>
    public bool slowMotion = true;

    private bool opened;
    private float sinceTwinkle;

    public bool Opened => opened;

    protected override void Update()
    {
        if (opened || twinkle == null) return;
        sinceTwinkle += Time.DeltaTime;
        if (sinceTwinkle < twinkleEvery) return;
        sinceTwinkle = 0;
        // Enabling it again plays it back again from the start.
        twinkle.Enabled = false;
        twinkle.Enabled = true;
    }

    protected override void OnTriggerEnter(Collider other)
    {
        if (opened || chest == null) return;
        var who = other.AttachedRigidbody?.GameObject ?? other.GameObject;
        if (!other.GameObject.CompareTag(Tags.Explosion) && !who.CompareTag(Tags.Player)) return;
        Open();
    }

    /// <summary>Opens the chest once; later calls do nothing.</summary>
    public void Open()
    {
        if (opened || chest == null) return;
        opened = true;
        chest.openSound?.Play();
        chest.punchSound?.Play();
        chest.StartRoutine(chest.SpawnCoins());
        if (lid != null) StartRoutine(SwingLid(lid.Transform));
        if (slowMotion) StartRoutine(SlowMotionScript.DoSlowMotion(Time));
    }

    private IEnumerator<Wait> SwingLid(Transform hinge)
    {
        var closed = hinge.LocalRotation;
        var open = closed * Quaternion.CreateFromAxisAngle(Vector3.UnitX, MathUtil.DegToRad(LidOpenAngle));
        for (var t = 0f; t < LidSeconds; t += Time.DeltaTime)
        {
            hinge.LocalRotation = Quaternion.Slerp(closed, open, t / LidSeconds);
            yield return Wait.NextFrame;
        }
        hinge.LocalRotation = open;
    }
}
