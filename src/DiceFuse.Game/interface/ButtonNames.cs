using DiceFuse.Game.Progress;

namespace DiceFuse.Game.Interface;

/// <summary>The object names that tell the interface's buttons apart.</summary>
public static class ButtonNames
{
    public const string Restart = "RestartButton";
    public const string Play = "PlayButton";
    public const string StartPrompt = "Start";
    public const string NextStage = "NextStageButton";

    /// <summary>The win screen's ways back: the same stage again, or the stage select.</summary>
    public const string Retry = "RetryButton";
    public const string ChooseStage = "ChooseStageButton";
    public const string Settings = "SettingsButton";
    public const string Information = "InformationButton";
    public const string Close = "CloseButton";
    public const string Vibration = "VibrationButton";
    public const string Audio = "AudioButton";
    public const string Camera = "CameraButton";
    public const string Palette = "PaletteButton";

    /// <summary>The text's size, and the switch that calms flashes and shakes.</summary>
    public const string TextSize = "TextSizeButton";
    public const string Calm = "CalmButton";

    /// <summary>Beside the sound switch: a tenth softer or louder; the bar between them is dragged.</summary>
    public const string VolumeDown = "VolumeDownButton";
    public const string VolumeUp = "VolumeUpButton";

    /// <summary>The settings' way to the keys card, which shows every action's key.</summary>
    public const string Keys = "KeysButton";
    public const string ReviveCoin = "ReviveCoinButton";
    public const string ReviveAd = "ReviveAdButton";
    public const string DoubleCoinAd = "DoubleCoinAdButton";
    public const string CloseFail = "CloseFailButton";
    public const string NameInput = "NameInput";
    public const string Undo = "UndoButton";
    public const string Redo = "RedoButton";

    // The pause menu and the offer to quit; these answer their own clicks, outside the table above.
    public const string Pause = "PauseButton";
    public const string Resume = "ResumeButton";
    public const string PauseRestart = "PauseRestartButton";
    public const string PauseQuit = "PauseQuitButton";
    public const string Quit = "QuitButton";
    public const string QuitConfirm = "QuitConfirmButton";
    public const string Stay = "StayButton";
    public const string BoardView = "BoardViewButton";
    public const string Hint = "HintButton";

    // The stage select and the ending answer these themselves; they are no buttons of the stage's table.
    public const string StageSelect = "StageSelectButton";
    public const string StageSelectBack = "StageSelectBackButton";
    public const string PreviousPage = "PreviousPageButton";
    public const string NextPage = "NextPageButton";
    public const string PasteStage = "PasteStageButton";
    public const string PlayOn = "PlayOnButton";

    /// <summary>The fail screen's offer of the next stage, which answers its own click.</summary>
    public const string SkipStage = "SkipStageButton";

    // The keys card answers these itself: a row per action, the way back to the first keys, and its close.
    public const string DefaultKeys = "DefaultKeysButton";
    public const string KeysClose = "KeysCloseButton";

    /// <summary>The keys card's row of an action, "RestartKeyButton" and the like.</summary>
    public static string KeyRow(KeyAction action) => action + "KeyButton";

    /// <summary>The start screen's way to today's puzzle, which answers its own click.</summary>
    public const string Daily = "DailyButton";

    /// <summary>The start screen's way into an endless run, which answers its own click.</summary>
    public const string Endless = "EndlessButton";

    /// <summary>The start screen's way into the stage editor, which the window answers.</summary>
    public const string Editor = "EditorButton";

    /// <summary>The stage select's rows, "StageRow1" at the top of the page's first column onwards.</summary>
    public static string StageRow(int row) => "StageRow" + row;

    /// <summary>The watch button of a row of the stage select, which opens what there is to watch of its stage.</summary>
    public static string StageRowWatch(int row) => "StageRowWatch" + row;

    // The stage select's card of what there is to watch, and the watcher's controls.
    public const string WatchBestRun = "WatchBestRunButton";
    public const string WatchSolution = "WatchSolutionButton";
    public const string CopyRun = "CopyRunButton";
    public const string WatchClose = "WatchCloseButton";
    public const string WatchPause = "WatchPauseButton";
    public const string WatchStop = "WatchStopButton";

    /// <summary>Every name above: the names an input script may click.</summary>
    public static readonly IReadOnlyList<string> All = new[]
    {
        Restart, Play, StartPrompt, NextStage, Retry, ChooseStage, Settings, Information, Close, Vibration, Audio, Camera, Palette, Keys,
        TextSize, Calm, VolumeDown, VolumeUp,
        ReviveCoin, ReviveAd, DoubleCoinAd, CloseFail, NameInput, Undo, Redo,
        Pause, Resume, PauseRestart, PauseQuit, Quit, QuitConfirm, Stay, BoardView, Hint,
        StageSelect, StageSelectBack, PreviousPage, NextPage, PasteStage, PlayOn, SkipStage, Editor, Daily, Endless,
        WatchBestRun, WatchSolution, CopyRun, WatchClose, WatchPause, WatchStop, DefaultKeys, KeysClose,
    }.Concat(Enumerable.Range(1, StageSelectScript.RowsPerPage).Select(StageRow))
        .Concat(Enumerable.Range(1, StageSelectScript.RowsPerPage).Select(StageRowWatch))
        .Concat(KeyBindings.All.Select(binding => KeyRow(binding.Action))).ToArray();
}
