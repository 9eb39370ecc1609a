using System.Globalization;

namespace DiceFuse.Desktop.Editor;

/// <summary>
/// The short labels the board shows on its cells ("s2", "E1", "3"), each made once.
/// PERF: the board is drawn every frame, and building these strings anew would be garbage every frame.
/// </summary>
internal sealed class LabelCache
{
    private readonly Dictionary<(string Prefix, int Number), string> labels = new();

    public string Of(string prefix, int number)
    {
        if (labels.TryGetValue((prefix, number), out var label)) return label;
        label = prefix + number.ToString(CultureInfo.InvariantCulture);
        labels[(prefix, number)] = label;
        return label;
    }
}
