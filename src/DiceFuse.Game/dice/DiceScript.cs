using System.Numerics;
using DiceFuse.Engine;
using DiceFuse.Game.Flow;

using DiceFuse.Game.Progress;

namespace DiceFuse.Game.Dice;

/// <summary>
/// One die of the board. The floor writes its top number, the searches and streams set it off, and its
/// countdown ends in the explosion that sends the four streams out.
/// A die that is set off counts scaled time, so slow motion stretches its fuse, while it blinks and
/// pulses faster and faster; when the count reaches the limit it explodes and is removed. A raised
/// <see cref="trigger"/> shortens what is left of the fuse to one second from the frame it is noticed.
/// </summary>
public sealed class DiceScript : Behaviour
{
    /// <summary>What a raised trigger leaves of the fuse, in counted seconds.</summary>
    public const float TriggerFuse = RuleNumbers.TriggerFuse;

    /// <summary>An explosion copy is cleared away this long after the blast, whatever its streams are doing.</summary>
    public const float ExplosionLifetime = 10f;

    /// <summary>The first children of an explosion copy are its streams, one per board direction.</summary>
    private const int ExplosionStreams = 4;

    private const float ShineScale = 1.1f;
    private const float ShineGrowStep = 0.01f;
    private const float ShineShrinkStep = 0.02f;
    private const float PulseLarge = 1.1f;
    private const float PulseSmall = 0.95f;
    private const float FadeShare = 0.25f;
    private const float JumpHeight = 0.2f;

    private static readonly Vector4 White = new(1, 1, 1, 1);
    private static readonly Vector4 Clear = new(0, 0, 0, 0);
    private static readonly Vector4 Green = new(0, 1, 0, 1);

    // PERF: filled and emptied within one explosion, so the dice share one list per thread (games
    // played side by side in one process, as the tests do, each play on a thread of their own).
    [ThreadStatic]
    private static List<GameObject>? pads;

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
    private float explodeLimit = RuleNumbers.GroupFuse;
    private bool exploded = false;
    private bool jump = false;

    /// <summary>Seconds of scaled time counted since the die was set off.</summary>
    internal float ExplodeTime => explodeTime;

    /// <summary>When the countdown ends, in counted seconds.</summary>
    internal float ExplodeLimit => explodeLimit;

    internal bool Exploded => exploded;

    /// <summary>What this die's neighbour rays hit, kept for the joined-dice searches.</summary>
    internal DiceNeighbours Neighbours { get; } = new();

    /// <summary>The stamp of the last joined-dice search that took this die into its group.</summary>
    internal long SearchStamp { get; set; }

    /// <summary>The group the floor last gathered with this die in it, while it may still hold.</summary>
    internal JoinedGroup? Group { get; set; }

    protected override void Update()
    {
        if (!explode) return;
        if (!jump)
        {
            jump = true;
            StartRoutine(Blink());
        }
        explodeTime += Time.DeltaTime;
        if (explodeTime >= explodeLimit && !exploded) Explode();
        // After the explosion test, so a new limit counts from the next frame on.
        if (trigger)
        {
            trigger = false;
            explodeLimit = DiceRules.CutFuse(explodeTime);
        }
    }

    private void Explode()
    {
        explodeTime = 0;
        exploded = true;
        var centre = Transform.Position;
        var copy = Scene.Instantiate(explodeEffect!, centre);
        for (var i = 0; i < ExplosionStreams; i++) SendStream(copy.GetChild(i), centre);
        copy.GetComponent<AudioSource>()?.Play();

        var found = pads ??= new List<GameObject>();
        Scene.FindAllWithTag(Tags.Trigger, found);
        foreach (var pad in found) pad.GetComponent<BombTriggerScript>()!.check = true;
        found.Clear();

        Scene.Remove(copy, ExplosionLifetime);
        GameFlowControllerSciprt.calculate = true;
        GameEvents.Of(Runtime).Add(GameEvents.Explode, new("number", number), new("x", centre.X), new("z", centre.Z));
        Scene.Remove(GameObject);
    }

    private void SendStream(GameObject child, Vector3 centre)
    {
        var stream = child.GetComponent<ExplosionParticleScript>()!;
        stream.travelIndices = number;
        stream.targetPos = centre + child.Transform.Forward * number;
        var flames = child.GetComponent<ParticleEffect>()!;
        flames.Stop();
        // A whole number of seconds: the big numbers burn longer, a 1 or a 2 only puffs.
        flames.Duration = number / 3;
        flames.Play();
    }

    /// <summary>
    /// The flash of the shine shell, then the drawn die's pulse until it explodes. With flashes calmed
    /// the shell stays hidden and the die holds its green through the pulse, which keeps its beat.
    /// </summary>
    public IEnumerator<Wait> Blink()
    {
        var main = GetComponent<MeshRenderer>()!;
        var shell = shadow!;
        var shine = shell.GetComponent<MeshRenderer>()!;
        var calm = CalmChoice.IsCalm(Runtime.Preferences);
        var rest = calm ? Green : White;
        shell.SetActive(!calm);

        while (shell.Transform.LocalScale.X != ShineScale)
        {
            shell.Transform.LocalScale = MathUtil.MoveTowards(shell.Transform.LocalScale, new Vector3(ShineScale), ShineGrowStep);
            shine.Material.Colour = FadeTowards(shine.Material.Colour, White);
            yield return Wait.EndOfFrame;
        }
        while (shell.Transform.LocalScale.X != 1f)
        {
            shell.Transform.LocalScale = MathUtil.MoveTowards(shell.Transform.LocalScale, Vector3.One, ShineShrinkStep);
            shine.Material.Colour = FadeTowards(shine.Material.Colour, Clear);
            yield return Wait.EndOfFrame;
        }
        shell.SetActive(false);

        // Only the drawn die pulses: its solid box and face volumes keep their size, so whatever
        // leans on it keeps its contact through the beat.
        while (explodeTime < explodeLimit)
        {
            while (main.Size.X != PulseLarge)
            {
                main.Size = MathUtil.MoveTowards(main.Size, new Vector3(PulseLarge), PulseStep());
                main.Material.Colour = FadeTowards(main.Material.Colour, Green);
                yield return Wait.EndOfFrame;
            }
            while (main.Size.X != PulseSmall)
            {
                main.Size = MathUtil.MoveTowards(main.Size, new Vector3(PulseSmall), PulseStep());
                main.Material.Colour = FadeTowards(main.Material.Colour, rest);
                yield return Wait.EndOfFrame;
            }
        }
    }

    /// <summary>
    /// The shine shell hops up and settles back while the die plays its shine. Nothing in the game
    /// starts it on its own; an animation of the die may.
    /// </summary>
    public IEnumerator<Wait> Jump()
    {
        yield return Wait.EndOfFrame;
        var animator = GetComponent<Animator>();
        animator?.SetTrigger(DiceParts.ShineTrigger);
        var shell = shadow!.Transform;
        var target = shell.LocalPosition + new Vector3(0, JumpHeight, 0);
        while (shell.LocalPosition != target)
        {
            shell.LocalPosition = MathUtil.MoveTowards(shell.LocalPosition, target, 2 * Time.DeltaTime);
            shell.LocalScale = MathUtil.MoveTowards(shell.LocalScale, new Vector3(ShineScale), Time.DeltaTime);
            yield return Wait.EndOfFrame;
        }
        yield return Wait.Seconds(0.2f);
        target.Y -= JumpHeight;
        while (shell.LocalPosition != target)
        {
            shell.LocalPosition = MathUtil.MoveTowards(shell.LocalPosition, target, 2 * Time.DeltaTime);
            shell.LocalScale = MathUtil.MoveTowards(shell.LocalScale, Vector3.One, Time.DeltaTime);
            yield return Wait.EndOfFrame;
        }
        yield return Wait.Seconds(0.1f);
        animator?.SetTrigger(DiceParts.ExplodeTrigger);
    }

    /// <summary>The pulse quickens as the fuse burns: a twentieth of the share of the fuse already counted, per frame.</summary>
    private float PulseStep() => explodeTime / (explodeLimit * 20);

    private static Vector4 FadeTowards(Vector4 current, Vector4 target) => current + (target - current) * FadeShare;
}
