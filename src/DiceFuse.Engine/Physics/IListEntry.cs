namespace DiceFuse.Engine;

/// <summary>Something kept in a list that knows its own place in it, so that it can leave in constant time.</summary>
internal interface IListEntry
{
    int ListIndex { get; set; }
}
