namespace DiceFuse.Engine;

/// <summary>Names a touching pair: the two volumes' ids, lower first, and whether it is a trigger pair.</summary>
internal readonly record struct ContactPairKey(int LowId, int HighId, bool IsTrigger)
{
    public static ContactPairKey Of(VolumeLink a, VolumeLink b, bool isTrigger) =>
        a.Id < b.Id ? new(a.Id, b.Id, isTrigger) : new(b.Id, a.Id, isTrigger);
}
