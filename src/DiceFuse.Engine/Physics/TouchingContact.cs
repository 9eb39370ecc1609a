namespace DiceFuse.Engine;

/// <summary>
/// A contact the solver holds between two solid volumes on this step, with its place in the solver's
/// list. Sorted by the two volumes' ids (lower first), which are given in the order the volumes were
/// made and so are the same in every run of one stage.
/// </summary>
internal readonly record struct TouchingContact(VolumeLink First, VolumeLink Second, int Index) : IComparable<TouchingContact>
{
    private int LowId => Math.Min(First.Id, Second.Id);

    private int HighId => Math.Max(First.Id, Second.Id);

    public int CompareTo(TouchingContact other)
    {
        var byLow = LowId.CompareTo(other.LowId);
        if (byLow != 0) return byLow;
        var byHigh = HighId.CompareTo(other.HighId);
        return byHigh != 0 ? byHigh : Index.CompareTo(other.Index);
    }
}
