using System.Numerics;
using Jitter2;

namespace DiceFuse.Engine;

/// <summary>
/// The physics of one scene, simulated by Jitter2. The frame loop calls <see cref="Simulate"/>, which
/// spends the frame's scaled time in fixed steps; each step carries objects moved by their transforms
/// into the simulation, moves the bodies, writes dynamic bodies back to their transforms and then
/// delivers trigger and collision events. Split by concern: bodies and volumes (Bodies), how bodies move
/// (Motion), their places (Sync), where they are drawn between steps (Interpolation), events (Contacts, Events), ray and overlap queries (Queries), forces
/// (Forces), joints (Joints), layers (Layers).
/// </summary>
public sealed partial class PhysicsWorld : IDisposable
{
    /// <summary>At most this much scaled time is simulated in one frame; the rest is dropped.</summary>
    public const float MaxSecondsPerFrame = 1f / 3f;

    private readonly Scene scene;
    private readonly World world;
    private double accumulated;
    private Vector3 gravity = new(0, -9.81f, 0);

    internal PhysicsWorld(Scene scene)
    {
        this.scene = scene;
        world = new World
        {
            Gravity = gravity.ToJitter(),
            // Resting bodies keep reporting their contacts every step, and a sleeping character
            // would ignore the velocity the game sets on it; the boards are small enough to stay awake.
            AllowDeactivation = false,
            // A step is 0.02 s; two sub-steps keep stacked and resting contacts steady.
            SubstepCount = 2,
            BroadPhaseFilter = new PairFilter(this),
            NarrowPhaseFilter = null,
            // The default solver takes contacts in the order the broad phase's hash set holds them, and
            // that hash is seeded afresh in every process: the same game would play out differently
            // from one run to the next. This one solves each island in an order fixed by the shapes.
            SolveMode = SolveMode.Deterministic,
        };
        rayPre = AcceptRayCandidate;
        rayPost = AcceptRayHit;
    }

    /// <summary>World gravity in units per second squared; (0, −9.81, 0) unless the game changes it.</summary>
    public Vector3 Gravity
    {
        get => gravity;
        set
        {
            gravity = value;
            world.Gravity = value.ToJitter();
        }
    }

    /// <summary>The simulation itself, for the benchmark's copy of the same bodies in a bare world.</summary>
    internal World Simulation => world;

    /// <summary>Physics steps run since the scene loaded.</summary>
    public int StepCount { get; private set; }

    /// <summary>
    /// Changes whenever a ray cast may answer otherwise than before: a step ran, a solid volume came,
    /// went, moved or became a trigger, or an object changed its layer. While it stays the same, a ray
    /// cast again from the same place gives the same hit, so the game may keep the answer.
    /// </summary>
    public int QueryVersion { get; private set; }

    internal void NoteQueryChange() => QueryVersion++;

    /// <summary>Scaled seconds added up and not yet spent in steps: they decide on which coming frames the steps fall.</summary>
    public double UnspentSeconds => accumulated;

    internal void Simulate(FrameTime time)
    {
        var step = time.FixedDeltaTime;
        if (step <= 0) return;
        accumulated += time.DeltaTime;
        var maxSteps = (int)MathF.Floor(MaxSecondsPerFrame / step + 1e-4f);
        var steps = 0;
        while (accumulated >= step - 1e-7 && steps < maxSteps)
        {
            accumulated -= step;
            steps++;
            time.InPhysicsStep = true;
            try
            {
                Step(step);
                StepCount++;
            }
            finally
            {
                time.InPhysicsStep = false;
            }
        }
        if (steps == maxSteps && accumulated >= step) accumulated = 0;
        StepShare = (float)Math.Clamp(accumulated / step, 0, 1);
    }

    /// <summary>One fixed step of <paramref name="dt"/> seconds with its events; the benchmark times it alone.</summary>
    internal void Step(float dt)
    {
        QueryVersion++;
        ResolveChanges();
        PushMovedObjects();
        NoteStepStart();
        world.Step(dt, multiThread: false);
        PullDynamicBodies();
        NoteStepEnd();
        FindContacts();
        DeliverEvents();
    }

    public void Dispose()
    {
        if (world.IsDisposed) return;
        world.Dispose();
    }
}
