namespace DiceFuse.Stages.Tests;

/// <summary>The shipped stage files, copied beside the tests.</summary>
internal static class ShippedStageFiles
{
    internal static readonly string Folder = Path.Combine(AppContext.BaseDirectory, "assets", "stages");
}
