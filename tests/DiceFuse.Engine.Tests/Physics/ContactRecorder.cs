using DiceFuse.Engine;

namespace DiceFuse.Engine.Tests.Physics;

/// <summary>Writes down every contact event its object receives, with the other side's object name.</summary>
internal sealed class ContactRecorder : Behaviour
{
    public List<string> Log { get; } = new();
    /// <summary>The contact points of the latest collision event, copied when it arrived.</summary>
    public List<ContactPoint> LastContacts { get; } = new();
    public bool SawPhysicsStep { get; private set; } = true;

    /// <summary>Collision enters and stays that came without a single contact point.</summary>
    public int TouchesWithoutPoints { get; private set; }

    public int Count(string entry) => Log.Count(e => e == entry);

    protected internal override void OnTriggerEnter(Collider other) => Write("TriggerEnter", other.GameObject.Name);
    protected internal override void OnTriggerStay(Collider other) => Write("TriggerStay", other.GameObject.Name);
    protected internal override void OnTriggerExit(Collider other) => Write("TriggerExit", other.GameObject.Name);

    protected internal override void OnCollisionEnter(Collision collision) => WriteCollision("CollisionEnter", collision);
    protected internal override void OnCollisionStay(Collision collision) => WriteCollision("CollisionStay", collision);
    protected internal override void OnCollisionExit(Collision collision) => WriteCollision("CollisionExit", collision);

    private void WriteCollision(string kind, Collision collision)
    {
        Write(kind, collision.GameObject.Name);
        if (kind != "CollisionExit" && collision.Contacts.Count == 0) TouchesWithoutPoints++;
        LastContacts.Clear();
        LastContacts.AddRange(collision.Contacts);
    }

    private void Write(string kind, string other)
    {
        if (!Time.InPhysicsStep || Time.DeltaTime != FrameTime.DefaultStepLength) SawPhysicsStep = false;
        Log.Add($"{kind} {other}");
    }
}
