namespace DiceFuse.Engine;

/// <summary>A clipboard of the run's own, for runs without a window and for tests.</summary>
public sealed class MemoryClipboard : IClipboard
{
    private string? text;

    public string? GetText() => text;

    public void SetText(string text) => this.text = text;
}
