using DiceFuse.Engine;
using DiceFuse.Game.Building;
using DiceFuse.Game.Flow;
using DiceFuse.Game.Player;
using DiceFuse.Game.Progress;
using DiceFuse.Solver;

namespace DiceFuse.Game;

/// <summary>
/// How a host starts the game: read the stages, register the game scene on the runtime, load it.
/// The desktop window, the headless command, the tests and the benchmark all come in here.
/// </summary>
public static class GameEntry
{
    public const string SceneName = "TheScene";

    /// <summary>The scene of one of the player's own stages, chosen in the stage select.</summary>
    public const string MyStageSceneName = "MyStage";

    /// <summary>Where the shipped stage files sit beside the program.</summary>
    public static string DefaultStageFolder => Path.Combine(AppContext.BaseDirectory, "assets", "stages");

    /// <summary>
    /// Reads one stage file, or every stage of <see cref="DefaultStageFolder"/>, and registers the game
    /// scene. A broken file throws <see cref="StageFileException"/> before anything is built.
    /// </summary>
    public static void Register(Runtime runtime, string? stageFile = null, string? myStagesFolder = null, string? runsFolder = null)
    {
        var stages = stageFile == null ? StageList.Load(DefaultStageFolder) : new[] { StageReader.Load(stageFile) };
        Register(runtime, stages, playedAlone: stageFile != null, myStagesFolder: myStagesFolder, runsFolder: runsFolder);
    }

    /// <summary>
    /// Registers the game scene over stages already read (tests build theirs from text);
    /// <paramref name="playedAlone"/> for one stage handed in on its own rather than a stage list. With
    /// a plan, every load of the scene is played by the autopilot, made first so it steers before the
    /// character moves. The stage select reads the player's own stages from <paramref name="myStagesFolder"/>
    /// each time it opens, so a stage saved meanwhile is there. Each win of a stage of the list or of
    /// the player's own keeps its best run in <paramref name="runsFolder"/>, when there is one.
    /// </summary>
    public static void Register(Runtime runtime, IReadOnlyList<StageFile> stages, bool playedAlone = false, Plan? plan = null, string? myStagesFolder = null, string? runsFolder = null)
    {
        runtime.RegisterScene(SceneName, scene =>
        {
            if (plan != null) scene.CreateObject(AutopilotScript.ObjectName).AddComponent(new AutopilotScript(plan));
            SceneBuilder.Build(scene, stages, playedAlone, runsFolder: playedAlone ? null : runsFolder);
        });
        runtime.RegisterScene(StageSelectBuilder.SceneName, scene => StageSelectBuilder.Build(scene, stages, MyStages.Read(myStagesFolder), myStagesFolder, runsFolder));
        runtime.RegisterScene(MyStageSceneName, scene =>
        {
            var chosen = MyStagePlay.Of(runtime).Chosen;
            if (chosen?.Stage == null) throw new InvalidOperationException("No stage of the player's own was chosen.");
            var runFile = runsFolder == null ? null : KeptRun.FileFor(runsFolder, chosen);
            SceneBuilder.Build(scene, new[] { chosen.Stage }, playedAlone: true, StageRecords.BestScoreKey(chosen), bestRunFile: runFile);
        });
        runtime.RegisterScene(WatchChoice.SceneName, scene => WatchBuilder.Build(scene, WatchChoice.Of(runtime)));
        // Today's puzzle, made by the start screen's button before it loads this scene.
        runtime.RegisterScene(DailyPuzzle.SceneName, scene =>
        {
            var daily = DailyPuzzle.Of(runtime);
            if (daily.Stage == null) throw new InvalidOperationException("Today's puzzle was not made.");
            SceneBuilder.Build(scene, new[] { daily.Stage }, playedAlone: true, daily: daily.Day);
        });
        // The endless run's puzzle, made by the start screen's button or the win screen's before they load this scene.
        runtime.RegisterScene(EndlessRun.SceneName, scene =>
        {
            var run = EndlessRun.Of(runtime);
            if (run.Stage == null) throw new InvalidOperationException("The endless run's puzzle was not made.");
            SceneBuilder.Build(scene, new[] { run.Stage }, playedAlone: true, endless: true);
        });
        // A stage rebuilt to take back a move must find the shared values and the event log as its load did.
        runtime.AddRewindState(new SharedValuesState());
        runtime.AddRewindState(new EventLogState(GameEvents.Of(runtime)));
    }

    /// <summary>The JSON report a headless run prints when it ends.</summary>
    public static string HeadlessReport(HeadlessHost host) => StageReport.Write(host);

    /// <summary>"won", "lost" or "playing", by the stage flags.</summary>
    public static string GameOutcome(Runtime runtime) => GameFlowControllerSciprt.Outcome switch
    {
        Flow.GameOutcome.Won => "won",
        Flow.GameOutcome.Lost => "lost",
        _ => "playing",
    };
}
