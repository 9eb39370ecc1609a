using Jitter2;
using Jitter2.Collision.Shapes;
using Jitter2.Dynamics;
using DiceFuse.Engine;

namespace DiceFuse.Bench;

/// <summary>
/// A plain Jitter2 world holding copies of the solid bodies of a game scene's simulation: the same
/// shapes at the same places, the same motion types, masses and settings, and nothing of the game's
/// own (no trigger volumes, no pair filter, no events). It is the yardstick for the game's physics step.
/// </summary>
public sealed class BareWorld : IDisposable
{
    private readonly World world;

    public BareWorld(PhysicsWorld physics)
    {
        var source = physics.Simulation;
        world = new World
        {
            Gravity = source.Gravity,
            AllowDeactivation = source.AllowDeactivation,
            SubstepCount = source.SubstepCount,
            SolveMode = source.SolveMode,
        };
        foreach (var body in source.RigidBodies)
        {
            if (body == source.NullBody) continue;
            Copy(physics, body);
        }
        BodyCount = world.RigidBodies.Count - 1;
    }

    /// <summary>Bodies copied, static ones included.</summary>
    public int BodyCount { get; }

    public void Step(float seconds) => world.Step(seconds, multiThread: false);

    public void Dispose() => world.Dispose();

    private void Copy(PhysicsWorld physics, RigidBody body)
    {
        var copy = world.CreateRigidBody();
        copy.Position = body.Position;
        copy.Orientation = body.Orientation;
        copy.Damping = body.Damping;
        var solid = 0;
        foreach (var shape in body.Shapes)
        {
            if (physics.VolumeOf(shape) is { IsTrigger: true }) continue;
            copy.AddShape(CopyOf(shape), MassInertiaUpdateMode.Preserve);
            solid++;
        }
        if (solid == 0)
        {
            world.Remove(copy);
            return;
        }
        copy.MotionType = body.MotionType;
        if (body.MotionType == MotionType.Dynamic)
        {
            copy.SetMassInertia(body.Mass);
            copy.Velocity = body.Velocity;
            copy.AngularVelocity = body.AngularVelocity;
        }
    }

    private static RigidBodyShape CopyOf(RigidBodyShape shape) => shape switch
    {
        BoxShape box => new BoxShape(box.Size),
        SphereShape sphere => new SphereShape(sphere.Radius),
        CapsuleShape capsule => new CapsuleShape(capsule.Radius, capsule.Length),
        TransformedShape moved => new TransformedShape(CopyOf(moved.OriginalShape), moved.Translation, moved.Transformation),
        _ => throw new NotSupportedException($"The benchmark cannot copy a {shape.GetType().Name}."),
    };
}
