using System.Numerics;
using DiceFuse.Engine;

namespace DiceFuse.Engine.Tests.Physics;

/// <summary>
/// A tiny empty scene on a headless host whose frames last exactly one physics step, with builders for
/// the few kinds of objects the physics tests need.
/// </summary>
internal sealed class PhysicsScene
{
    private PhysicsScene()
    {
        Host = new HeadlessHost(frameSeconds: FrameTime.DefaultStepLength);
        Host.Runtime.RegisterScene("Physics", _ => { });
        Host.Load("Physics");
    }

    public HeadlessHost Host { get; }
    public Scene Scene => Host.Scene;
    public PhysicsWorld Physics => Host.Scene.Physics;

    public static PhysicsScene Create() => new();

    public void Step(int steps = 1) => Host.Step(steps);

    public GameObject Box(string name, Vector3 position, Vector3 size, int layer = Layers.Default,
        bool trigger = false, GameObject? parent = null)
    {
        var obj = Scene.CreateObject(name, parent);
        obj.Layer = layer;
        if (parent == null) obj.Transform.Position = position;
        else obj.Transform.LocalPosition = position;
        var box = obj.AddComponent<BoxCollider>();
        box.Size = size;
        box.IsTrigger = trigger;
        return obj;
    }

    /// <summary>A static floor tile whose top is the plane y = 0.</summary>
    public GameObject Floor(float width = 10f) =>
        Box("Floor", new Vector3(0, -0.1f, 0), new Vector3(width, 0.2f, width), TestLayers.Solid);

    /// <summary>A die as the game builds one: a kinematic unit box on "Ground", centred at <paramref name="centre"/>.</summary>
    public GameObject Die(string name, Vector3 centre)
    {
        var die = Box(name, centre, Vector3.One, TestLayers.Solid);
        die.AddComponent<Rigidbody>().IsKinematic = true;
        return die;
    }

    /// <summary>The character's body: a dynamic upright capsule with its origin at the feet and rotation frozen.</summary>
    public GameObject Character(Vector3 feet)
    {
        var obj = Scene.CreateObject("Character");
        obj.Transform.Position = feet;
        var capsule = obj.AddComponent<CapsuleCollider>();
        capsule.Radius = 0.2f;
        capsule.Height = 0.6f;
        capsule.Center = new Vector3(0, 0.3f, 0);
        obj.AddComponent<Rigidbody>().Constraints = RigidbodyConstraints.FreezeRotation;
        return obj;
    }
}
