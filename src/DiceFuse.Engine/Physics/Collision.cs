namespace DiceFuse.Engine;

/// <summary>
/// A collision as the receiving component sees it: the other volume, its object and body, and the
/// contact points of this step.
/// </summary>
public sealed class Collision
{
    internal readonly List<ContactPoint> ContactList = new();

    internal Collision(Collider other) => Collider = other;

    public Collider Collider { get; internal set; }
    public GameObject GameObject => Collider.GameObject;
    public Transform Transform => Collider.GameObject.Transform;
    public Rigidbody? Rigidbody => Collider.AttachedRigidbody;
    public IReadOnlyList<ContactPoint> Contacts => ContactList;
}
