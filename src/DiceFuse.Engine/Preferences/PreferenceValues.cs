namespace DiceFuse.Engine;

/// <summary>The values of a preferences store, kept apart by kind as they are in the file.</summary>
public sealed class PreferenceValues
{
    public Dictionary<string, int> Ints { get; set; } = new();
    public Dictionary<string, float> Floats { get; set; } = new();
    public Dictionary<string, string> Strings { get; set; } = new();

    internal PreferenceValues Copy() => new() { Ints = new(Ints), Floats = new(Floats), Strings = new(Strings) };

    internal void Forget(string key)
    {
        Ints.Remove(key);
        Floats.Remove(key);
        Strings.Remove(key);
    }
}
