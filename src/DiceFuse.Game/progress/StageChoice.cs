namespace DiceFuse.Game.Progress;

/// <summary>
/// Which child of the stage container a stored stage number plays. Past the end of the list the stages
/// repeat without the first one, which only teaches the moves.
/// </summary>
public static class StageChoice
{
    /// <summary>The index of the stage to enable, or −1 when the container holds no stage.</summary>
    public static int ChildIndex(int storedStage, int stageCount)
    {
        if (stageCount <= 0) return -1;
        // A stored number below 1 can only come from a damaged preferences file; play the first stage.
        if (storedStage < 1) return 0;
        if (storedStage <= stageCount) return storedStage - 1;
        // With a single stage there is nothing to repeat "without the first": keep playing it.
        if (stageCount < 2) return stageCount - 1;
        return 1 + (storedStage - 1 - stageCount) % (stageCount - 1);
    }
}
