namespace DiceFuse.Engine;

public sealed partial class PhysicsWorld
{
    private const int MaxLayers = 32;

    // Bit b of entry a: layers a and b meet. Every pair meets until the game says otherwise.
    private readonly int[] layerCollisions = CreateLayerCollisions();

    /// <summary>
    /// Says whether volumes on two layers meet at all. Layers that do not meet neither collide nor report
    /// trigger events to each other; ray casts and overlap queries pick layers by their own masks.
    /// </summary>
    public void SetLayerCollision(int layerA, int layerB, bool collide)
    {
        CheckLayer(layerA, nameof(layerA));
        CheckLayer(layerB, nameof(layerB));
        if (collide)
        {
            layerCollisions[layerA] |= 1 << layerB;
            layerCollisions[layerB] |= 1 << layerA;
        }
        else
        {
            layerCollisions[layerA] &= ~(1 << layerB);
            layerCollisions[layerB] &= ~(1 << layerA);
        }
        DropContactsOnLayers(layerA, layerB);
    }

    public bool LayersCollide(int layerA, int layerB) =>
        (uint)layerA < MaxLayers && (uint)layerB < MaxLayers && (layerCollisions[layerA] & (1 << layerB)) != 0;

    private static int[] CreateLayerCollisions()
    {
        var masks = new int[MaxLayers];
        Array.Fill(masks, -1);
        return masks;
    }

    private static void CheckLayer(int layer, string name)
    {
        if ((uint)layer >= MaxLayers) throw new ArgumentOutOfRangeException(name, layer, $"Layers run from 0 to {MaxLayers - 1}.");
    }

    // Contacts the solver already holds would go on pushing; make it forget those between the two layers,
    // and let the next pass look again around every volume on them.
    private void DropContactsOnLayers(int layerA, int layerB)
    {
        foreach (var volume in volumes)
        {
            if (!volume.InWorld) continue;
            if (volume.Layer != layerA && volume.Layer != layerB) continue;
            DropCachedContacts(volume);
            // Pairs carried over from the last pass may no longer meet, or new ones may.
            MarkMoved(volume);
        }
    }
}
