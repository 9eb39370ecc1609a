using System.Numerics;
using DiceFuse.Engine;
using DiceFuse.Game.Flow;
using DiceFuse.Navigation;

namespace DiceFuse.Game.World;

/// <summary>
/// An enemy: a guard that stands still or walks a looped route, giving up its current point when it
/// gets there or when a wall or the edge of the floor lies just ahead. An explosion kills it: it
/// falls, is flung into the air away from the blast, stops counting as an enemy and is cleared away.
/// </summary>
public sealed class EnemySript : Behaviour
{
    /// <summary>Height above the feet from which the enemy looks ahead.</summary>
    public const float ProbeHeight = RuleNumbers.GuardLookHeight;

    public const float WallProbeLength = RuleNumbers.GuardWallLook;

    /// <summary>How far ahead of its feet the enemy feels for the floor.</summary>
    public const float FloorProbeAhead = RuleNumbers.GuardFloorLookAhead;

    /// <summary>Reaches half a unit below the feet.</summary>
    public const float FloorProbeLength = 1f;

    /// <summary>Nearer than this to its point, the enemy takes the next one.</summary>
    public const float PointReach = RuleNumbers.GuardPointReach;

    /// <summary>Nearer than this to the end of a path that stops short of its point, the guard is there.</summary>
    private const float ShutSlack = RuleNumbers.GuardShutSlack;

    /// <summary>The fling's sideways speed per unit of distance from the blast.</summary>
    public const float FlingScale = 15f;

    /// <summary>A blast almost in line with the enemy still throws it clearly aside.</summary>
    public const float NearFling = 0.5f;

    public const float NearFlingBoost = 10f;

    public const float FlingLift = 10f;

    public const float RemovalDelay = 2f;

    public const string RunTrigger = "Run";
    public const string DieTrigger = "Die";

    private readonly Rigidbody? _rigidbody;
    private readonly Animator? _animator;
    private readonly NavAgent? agent;
    private readonly GameObject? targets;
    private readonly AudioSource? deathSound;
    private readonly bool moving;
    private Vector3 currentTarget;
    private int i;

    private readonly int groundMask = GameLayers.GroundMask;

    /// <param name="targets">The route: its children, in order, are the points walked to.</param>
    public EnemySript(Rigidbody? rigidbody, Animator? animator, NavAgent? agent, GameObject? targets, AudioSource? deathSound, bool moving)
    {
        _rigidbody = rigidbody;
        _animator = animator;
        this.agent = agent;
        this.targets = targets;
        this.deathSound = deathSound;
        this.moving = moving;
    }

    /// <summary>The route point being walked to.</summary>
    internal Vector3 CurrentTarget => currentTarget;

    /// <summary>Index of the route point taken next.</summary>
    internal int NextIndex => i;

    /// <summary>The route object of a walking guard, whose children are its points; null for one that stands.</summary>
    internal GameObject? Route => moving ? targets : null;

    protected override void Start()
    {
        // Standing on its own point, the enemy takes the route's first point in its first frame.
        if (moving) currentTarget = Transform.Position;
    }

    // After the updates and after the agent has moved this frame.
    protected override void LateUpdate()
    {
        if (!moving) return;
        // A route with no points gives the enemy nowhere to go: it stands where it is.
        if (targets == null || targets.ChildCount == 0) return;

        var position = Transform.Position;
        var forward = Transform.Forward;
        var eye = new Vector3(position.X, position.Y + ProbeHeight, position.Z);
        var wallAhead = Scene.Physics.Raycast(eye, forward, WallProbeLength, groundMask, out _);
        var floorAhead = Scene.Physics.Raycast(eye + forward * FloorProbeAhead, -Vector3.UnitY, FloorProbeLength, groundMask, out _);

        if (Vector3.Distance(position, currentTarget) > PointReach)
        {
            agent?.SetDestination(currentTarget);
            _animator?.SetTrigger(RunTrigger);
            if (!wallAhead && floorAhead && !WayShut()) return;
        }

        currentTarget = targets.GetChild(i).Transform.Position;
        i++;
        if (i >= targets.ChildCount) i = 0;
    }

    /// <summary>
    /// Whether the agent has come as near its point as the floor lets it and can get no nearer. It
    /// then stands in the middle of the last free cell, where the probes do not reach the die or the
    /// hole that shuts the way, so the guard has to be told.
    /// </summary>
    private bool WayShut() =>
        agent is { PathStatus: NavPathStatus.Partial } && agent.RemainingDistance <= agent.StoppingDistance + ShutSlack;

    protected override void OnTriggerEnter(Collider other) => Hit(other);

    protected override void OnTriggerStay(Collider other) => Hit(other);

    private void Hit(Collider other)
    {
        if (!other.GameObject.CompareTag(Tags.Explosion)) return;
        var volume = GetComponent<Collider>();
        // Two blasts met in one physics step would otherwise kill the enemy twice.
        if (volume is { Enabled: false }) return;

        _animator?.SetTrigger(DieTrigger);
        if (_rigidbody != null) _rigidbody.IsKinematic = false;
        if (volume != null) volume.Enabled = false;
        deathSound?.Play();
        if (moving) agent?.Stop();

        var position = Transform.Position;
        if (_rigidbody != null) _rigidbody.Velocity = Fling(position, other.GameObject.Transform.Position);

        GameObject.Tag = Tags.Untagged;
        GameFlowControllerSciprt.calculate = true;
        GameEvents.Of(Runtime).Add(GameEvents.EnemyDeath, new("x", position.X), new("z", position.Z));
        Scene.Remove(GameObject, RemovalDelay);
    }

    /// <summary>
    /// Away from the blast, faster the farther off it is; a blast exactly in line on x throws the
    /// enemy to a random side instead.
    /// </summary>
    private Vector3 Fling(Vector3 enemy, Vector3 blast)
    {
        float x = (enemy.X - blast.X) * FlingScale;
        float z;
        if (x != 0)
        {
            z = (enemy.Z - blast.Z) * FlingScale;
        }
        else
        {
            int rx, rz;
            do
            {
                rx = Runtime.Random.Range(-2, 2);
                rz = Runtime.Random.Range(-2, 2);
            } while (rx == 0);
            x = rx;
            z = rz;
        }
        if (MathF.Abs(x) <= NearFling)
        {
            x *= NearFlingBoost;
            z *= NearFlingBoost;
        }
        return new Vector3(x, FlingLift, z);
    }
}
