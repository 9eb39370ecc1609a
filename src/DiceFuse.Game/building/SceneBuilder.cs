using DiceFuse.Engine;
using DiceFuse.Game.Aids;
using DiceFuse.Game.Flow;
using DiceFuse.Game.Progress;

namespace DiceFuse.Game.Building;

/// <summary>
/// Builds "TheScene": the main camera, the interface on "Canvas" with the stage flow controller, and
/// the stage container with one switched-off child per stage, in stage order.
/// </summary>
public static class SceneBuilder
{
    public const string StageContainerName = "Stages";

    /// <param name="playedAlone">The one stage was handed in on its own, not taken from the stage list.</param>
    /// <param name="recordKey">For one of the player's own stages, played alone: where its best score is kept.</param>
    /// <param name="daily">The day whose puzzle the one stage is, when it is a daily puzzle.</param>
    /// <param name="bestRunFile">Where a win keeps the stage's best run; with a folder instead (<paramref name="runsFolder"/>), the file of the list's stage this load plays.</param>
    /// <param name="endless">The one stage is the puzzle of an endless run being played.</param>
    public static void Build(Scene scene, IReadOnlyList<StageFile> stages, bool playedAlone = false, string? recordKey = null, DateOnly? daily = null, string? bestRunFile = null, string? runsFolder = null, bool endless = false)
    {
        var first = FirstStage(scene, stages);
        if (runsFolder != null && first != null) bestRunFile = KeptRun.FileFor(runsFolder, first);
        var camera = CameraBuilder.Build(scene, first == null ? default : BoardGeometry.StartPoint(first), first);
        var canvas = InterfaceBuilder.Build(scene, camera.GetComponent<BoardViewScript>(), playedAlone, recordKey, daily, bestRunFile, endless);
        var container = scene.CreateObject(StageContainerName);
        for (var i = 0; i < stages.Count; i++) StageBuilder.Build(scene, container, i + 1, stages[i]);
        canvas.GetComponent<GameFlowControllerSciprt>()!.stages = container;
    }

    /// <summary>The stage that this load will play, so the camera can start behind its character.</summary>
    private static StageFile? FirstStage(Scene scene, IReadOnlyList<StageFile> stages)
    {
        var index = StageChoice.ChildIndex(StoredProgress.Stage(scene.Runtime.Preferences), stages.Count);
        return index < 0 ? null : stages[index];
    }
}
