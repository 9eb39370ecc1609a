using DiceFuse.Engine;
using DiceFuse.Game.Aids;
using DiceFuse.Game.Flow;
using DiceFuse.Game.Interface;
using DiceFuse.Game.Progress;
using DiceFuse.Game.World;

namespace DiceFuse.Game.Building;

/// <summary>
/// Builds the interface object "Canvas": the interface controller, the stage flow controller, the coin
/// display and the panels that show for each of the controller's states, then hands every button the
/// shared references it works with.
/// </summary>
public static class InterfaceBuilder
{
    public const string CanvasName = "Canvas";
    public const string InformationCanvasName = "InformationCanvas";
    public const string OverlayCanvasName = "OverlayCanvas";

    /// <param name="daily">The day whose puzzle the stage is, when it is a daily puzzle.</param>
    /// <param name="endless">The stage is the puzzle of an endless run being played.</param>
    public static GameObject Build(Scene scene, BoardViewScript? boardView = null, bool playedAlone = false, string? recordKey = null, DateOnly? daily = null, string? bestRunFile = null, bool endless = false)
    {
        var canvas = scene.CreateObject(CanvasName);
        canvas.AddComponent<Canvas>();
        var controller = canvas.AddComponent(new Animator(InterfaceStates.Interface()));
        // The flow controller starts before the buttons: it enables the stage, and the name field then
        // finds the character of that stage.
        var flow = canvas.AddComponent<GameFlowControllerSciprt>();
        var currency = canvas.AddComponent<CurrencyScript>();
        var panels = canvas.AddComponent<StatePanelsScript>();
        panels.animator = controller;
        // The frame-rate readout is for whoever asks for it (F3 in the window), not for every player.
        canvas.AddComponent<FPSDisplay>().Enabled = false;

        var ui = new UiParts(scene);
        var topBar = TopBarBuilder.Build(ui, canvas);
        var start = StartScreenBuilder.Build(ui, canvas);
        var playing = PlayingViewBuilder.Build(ui, canvas);
        if (boardView != null) boardView.boardButton = playing.FindChild(PlayingViewBuilder.BoardViewName)?.GetComponent<Button>();
        var win = EndScreensBuilder.BuildWin(ui, canvas);
        var fail = EndScreensBuilder.BuildFail(ui, canvas);
        var menu = new PauseMenuScript { pause = playing.FindChild(ButtonNames.Pause)?.GetComponent<Button>() };
        // The way to the stage select (the list's, or the one a stage of the player's own leads back to)
        // stands left of the quit button in the top row: made first, Tab reaches it first.
        if (recordKey != null || !playedAlone) StageSelectBuilder.AddEntry(ui, start, scene.Runtime);
        var overlays = Layer(scene, OverlayCanvasName);
        PauseMenuBuilder.BuildPause(ui, overlays, menu);
        PauseMenuBuilder.BuildQuitOffer(ui, overlays, start, menu);
        // How to play opens from the pause menu too, so it lies over that.
        var cards = Layer(scene, InformationCanvasName);
        var info = StartScreenBuilder.BuildInformation(ui, cards);
        var keysCard = KeysCardBuilder.Build(ui, cards);
        // The stage select and the ending belong to the stage list; a stage played from its own file has neither.
        var progress = canvas.AddComponent(new StageProgressScript { flow = flow, playedAlone = playedAlone, recordKey = recordKey, daily = daily, bestRunFile = bestRunFile, endless = endless });
        if (!playedAlone)
        {
            // Made top to bottom, the order Tab goes through them.
            PuzzleEntryBuilder.AddEndless(ui, start);
            PuzzleEntryBuilder.AddDaily(ui, start);
            var ending = EndingBuilder.Build(ui, scene, canvas);
            ending.animator = controller;
            ending.flow = flow;
            ending.progress = progress;
        }
        EditorEntryBuilder.Add(ui, start);
        if (endless) canvas.AddComponent(new EndlessRunScript { next = win.NextText, lossLine = fail.Subtitle, close = fail.CloseText });

        panels.panels.Add((topBar.Root, new[] { InterfaceStates.StartScreen, InterfaceStates.Playing, InterfaceStates.Won, InterfaceStates.Failed, InterfaceStates.Dismissed }));
        panels.panels.Add((start, new[] { InterfaceStates.StartScreen }));
        panels.panels.Add((playing, new[] { InterfaceStates.Playing }));
        panels.panels.Add((win.Root, new[] { InterfaceStates.Won }));
        panels.panels.Add((fail.Root, new[] { InterfaceStates.Failed }));

        var offers = canvas.AddComponent<RewardOffersScript>();
        offers.doubleCoins = win.DoubleCoins;
        offers.freeRevive = fail.FreeRevive;
        offers.besideDoubleCoins = win.BesideDoubleCoins;
        canvas.AddComponent(new SkipStageScript { skip = fail.SkipStage, card = fail.Card, room = EndScreensBuilder.SkipRoom, progress = progress, flow = flow });
        // After the flow controller, whose start puts every load on the start screen first.
        canvas.AddComponent(menu);

        flow.topBar = topBar.Root;
        flow.levelNum = topBar.LevelNum;
        topBar.Title.flow = flow;
        topBar.Title.playedAlone = playedAlone;
        win.Goal.flow = flow;
        win.Goal.progress = progress;
        win.Goal.playedAlone = playedAlone;
        flow.coinsCollected = win.CoinsCollected;
        flow.progress = win.Progress;
        flow.progressText = win.ProgressText;
        currency.totalCoinsDisplay = topBar.CoinBalanceText;
        currency.collectedCoinText = win.CoinsCollectedText;
        foreach (var button in ui.Buttons)
        {
            button.info = info;
            button.keysCard = keysCard;
            button.canvas = canvas;
            button.coinsCollectedAnim = win.CoinsCollected;
            button.totalCoinsAnim = topBar.CoinBalance;
        }
        return canvas;
    }

    /// <summary>
    /// A layer drawn over the rest of the interface and over the stages' own layers (the tutorial hand,
    /// the treasure meter): the pause menu and the offer to quit, and how to play.
    /// </summary>
    private static GameObject Layer(Scene scene, string name)
    {
        var layer = scene.CreateObject(name);
        layer.AddComponent(new Canvas { SortOrder = 1 });
        return layer;
    }
}
