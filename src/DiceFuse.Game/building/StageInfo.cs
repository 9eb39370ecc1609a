using DiceFuse.Engine;

namespace DiceFuse.Game.Building;

/// <summary>Tells which stage file a child of the stage container was built from.</summary>
public sealed class StageInfo : Component
{
    public StageInfo(int number, StageFile file)
    {
        Number = number;
        File = file;
    }

    /// <summary>Place in the stage list, from 1.</summary>
    public int Number { get; }

    public StageFile File { get; }
}
