namespace DiceFuse.Engine;

// The particle lists of removed effects, emptied and kept for effects that start later, with the
// room they grew to: a blast's flames and flash then take no new memory once the first blasts are gone.
public sealed partial class Scene
{
    private readonly Stack<List<Particle>> spareParticleLists = new();

    internal List<Particle> TakeParticleList() => spareParticleLists.TryPop(out var list) ? list : new List<Particle>();

    internal void GiveBackParticleList(List<Particle> list) => spareParticleLists.Push(list);
}
