namespace DiceFuse.Engine;

/// <summary>
/// Two volumes that touched on some step: who they are, the step they were last seen touching, and the
/// collision each side receives. Pairs are pooled and reused once their exit has been delivered.
/// </summary>
internal sealed class ContactPair
{
    public ContactPairKey Key { get; private set; }
    public VolumeLink A { get; private set; } = null!;
    public VolumeLink B { get; private set; } = null!;
    public bool IsTrigger => Key.IsTrigger;

    /// <summary>The step on which the pair was last found touching.</summary>
    public int SeenStep { get; set; }

    /// <summary>The enter event has been delivered; later steps give stays, the end gives the exit.</summary>
    public bool Entered { get; set; }

    /// <summary>What A's side receives: B as the other volume, the points with normals pointing at A.</summary>
    public Collision ForA { get; private set; } = null!;

    public Collision ForB { get; private set; } = null!;

    public void Reset(ContactPairKey key, VolumeLink a, VolumeLink b)
    {
        Key = key;
        A = a;
        B = b;
        Entered = false;
        if (ForA == null)
        {
            ForA = new Collision(b.Collider);
            ForB = new Collision(a.Collider);
        }
        else
        {
            ForA.Collider = b.Collider;
            ForB.Collider = a.Collider;
        }
        ForA.ContactList.Clear();
        ForB.ContactList.Clear();
    }
}
