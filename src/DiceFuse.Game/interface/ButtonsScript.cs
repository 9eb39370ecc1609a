using DiceFuse.Engine;
using DiceFuse.Game.Aids;
using DiceFuse.Game.Building;
using DiceFuse.Game.Flow;
using DiceFuse.Game.Progress;
using DiceFuse.Game.World;

namespace DiceFuse.Game.Interface;

/// <summary>
/// Every button of the interface and the name field carry this component; it tells them apart by
/// the name of its object and does that button's job.
/// </summary>
public sealed class ButtonsScript : Behaviour
{
    /// <summary>A revive bought with coins costs this much.</summary>
    public const float ReviveCost = 100f;

    /// <summary>Switching vibration on gives a short buzz as a sample.</summary>
    public const int SampleVibration = 100;

    public static bool buttonClicked { get => SharedValues.Current.Now.buttonClicked; set => SharedValues.Current.Now.buttonClicked = value; }

    /// <summary>The switch icons: element 0 is the off icon, element 1 the on icon.</summary>
    public string[] sprites = Array.Empty<string>();

    public GameObject? info;
    public KeysCardScript? keysCard;
    public GameObject? canvas;
    public GameObject? coinsCollectedAnim;
    public GameObject? totalCoinsAnim;
    public Animator? animator;

    // The frame of the fail screen's close, for the restart it leads to.
    private int restartReturn;

    private IPreferences Prefs => Runtime.Preferences;

    protected override void Start()
    {
        buttonClicked = false;
        var name = GameObject.Name;
        if (name == ButtonNames.NameInput)
        {
            var stored = Prefs.GetString(PreferenceKeys.PlayerName, PreferenceKeys.DefaultPlayerName);
            var labels = GameObject.GetChild(0);
            SetLabel(labels.GetChild(1), stored);
            SetLabel(labels.GetChild(2), stored);
            NameCharacter(stored);
        }
        if (name == ButtonNames.ReviveCoin && StoredProgress.Coins(Prefs) < ReviveCost)
        {
            var button = GetComponent<Button>();
            if (button != null) button.Interactable = false;
        }
        if (name == ButtonNames.Settings) animator = GameObject.Parent?.GetComponent<Animator>();
        if (name == ButtonNames.Vibration) ShowSwitch(Prefs.GetInt(PreferenceKeys.Vibration, 1) == 1);
        if (name == ButtonNames.Camera) ShowChoice(CameraChoice.Name(CameraChoice.IsBoard(Prefs)));
        if (name == ButtonNames.Palette) ShowChoice(PaletteChoice.Name(PaletteChoice.IsRedGreenSafe(Prefs)));
        if (name == ButtonNames.TextSize) ShowChoice(TextSizeChoice.Name(TextSizeChoice.Of(Prefs)));
        if (name == ButtonNames.Calm) ShowChoice(CalmChoice.Name(CalmChoice.IsCalm(Prefs)));
        if (name == ButtonNames.Audio)
        {
            var on = Prefs.GetInt(PreferenceKeys.Audio, 1) == 1;
            ShowSwitch(on);
            SetListener(on);
        }
    }

    /// <summary>Bound to the click of every button.</summary>
    public void Clicked()
    {
        switch (GameObject.Name)
        {
            case ButtonNames.Restart:
            case ButtonNames.Retry:
                // A restart keeps the stage it leaves, for an undo to come back to.
                Runtime.ReloadScene();
                break;
            case ButtonNames.ChooseStage:
                Runtime.LoadScene(StageSelectBuilder.SceneName);
                break;
            case ButtonNames.Undo:
                MoveUndo.Undo(Runtime);
                break;
            case ButtonNames.Redo:
                MoveRedo.Redo(Runtime);
                break;
            case ButtonNames.Play:
            case ButtonNames.StartPrompt:
                SetStageFlags(true, false, false);
                break;
            case ButtonNames.NextStage:
                // After one of the player's own stages, the next one is theirs to choose; after the daily
                // puzzle the list goes on where the player left it; an endless run goes on to its next puzzle.
                if (Scene.Name == EndlessRun.SceneName)
                {
                    Scene.FindComponent<EndlessRunScript>()?.GoOn();
                    break;
                }
                if (Scene.Name == DailyPuzzle.SceneName)
                {
                    Runtime.LoadScene(GameEntry.SceneName);
                    break;
                }
                if (Scene.Name == GameEntry.MyStageSceneName)
                {
                    Runtime.LoadScene(StageSelectBuilder.SceneName);
                    break;
                }
                StoredProgress.AdvanceStage(Prefs);
                Runtime.LoadScene(GameEntry.SceneName);
                break;
            case ButtonNames.Settings:
                if (animator == null) break;
                var open = animator.GetBool(InterfaceTriggers.Open);
                animator.SetBool(InterfaceTriggers.Close, open);
                animator.SetBool(InterfaceTriggers.Open, !open);
                break;
            case ButtonNames.Information:
                buttonClicked = true;
                info?.SetActive(true);
                break;
            case ButtonNames.Close:
                buttonClicked = false;
                info?.SetActive(false);
                break;
            case ButtonNames.Keys:
                keysCard?.Open();
                break;
            case ButtonNames.Vibration:
                ToggleVibration();
                break;
            case ButtonNames.Audio:
                ToggleAudio();
                break;
            case ButtonNames.Camera:
                ToggleCamera();
                break;
            case ButtonNames.Palette:
                var safe = !PaletteChoice.IsRedGreenSafe(Prefs);
                PaletteChoice.Set(Prefs, safe);
                ShowChoice(PaletteChoice.Name(safe));
                break;
            case ButtonNames.TextSize:
                ShowChoice(TextSizeChoice.Name(TextSizeChoice.Next(Prefs)));
                break;
            case ButtonNames.Calm:
                var calm = !CalmChoice.IsCalm(Prefs);
                CalmChoice.Set(Prefs, calm);
                ShowChoice(CalmChoice.Name(calm));
                break;
            case ButtonNames.VolumeDown:
                SoundVolume.Nudge(Prefs, -1);
                break;
            case ButtonNames.VolumeUp:
                SoundVolume.Nudge(Prefs, 1);
                break;
            case ButtonNames.ReviveCoin:
                var coins = StoredProgress.Coins(Prefs);
                if (coins < ReviveCost) break;
                StoredProgress.SetCoins(Prefs, coins - ReviveCost);
                CurrencyScript.coinsSpent += ReviveCost;
                Revive();
                break;
            case ButtonNames.ReviveAd:
                Revive();
                break;
            case ButtonNames.DoubleCoinAd:
                DoubleCoins();
                break;
            case ButtonNames.CloseFail:
                canvas?.GetComponent<Animator>()?.SetTrigger(InterfaceTriggers.FailedCancel);
                SetStageFlags(false, false, true);
                restartReturn = Runtime.FramesBeforeNow;
                StartRoutine(RestartStage());
                break;
        }
    }

    /// <summary>Bound to the name field's change of text.</summary>
    public void ValueChanged()
    {
        if (GameObject.Name != ButtonNames.NameInput) return;
        var typed = GameObject.GetChild(0).GetChild(2).GetComponent<Label>()?.Text ?? "";
        Prefs.SetString(PreferenceKeys.PlayerName, typed);
        NameCharacter(Prefs.GetString(PreferenceKeys.PlayerName, PreferenceKeys.DefaultPlayerName));
    }

    /// <summary>
    /// After closing the fail screen, the stage starts again from the top; an undo then comes back to
    /// the fail screen as it was before the close. In an endless run the loss is final then: the run
    /// is over and the start screen shows it.
    /// </summary>
    public IEnumerator<Wait> RestartStage()
    {
        yield return Wait.Seconds(0.5f);
        if (Scene.Name == EndlessRun.SceneName) Runtime.LoadScene(GameEntry.SceneName);
        else Runtime.ReloadScene(restartReturn);
    }

    private void ToggleVibration()
    {
        if (Prefs.GetInt(PreferenceKeys.Vibration, 1) == 1)
        {
            Prefs.SetInt(PreferenceKeys.Vibration, 0);
            ShowSwitch(false);
            return;
        }
        Prefs.SetInt(PreferenceKeys.Vibration, 1);
        ShowSwitch(true);
        Runtime.Haptics.Vibrate(SampleVibration);
    }

    private void ToggleAudio()
    {
        var on = Prefs.GetInt(PreferenceKeys.Audio, 1) != 1;
        Prefs.SetInt(PreferenceKeys.Audio, on ? 1 : 0);
        ShowSwitch(on);
        SetListener(on);
    }

    /// <summary>Switches the camera between following the character and the board from above, at once.</summary>
    private void ToggleCamera()
    {
        var board = !CameraChoice.IsBoard(Prefs);
        CameraChoice.Set(Prefs, board);
        ShowChoice(CameraChoice.Name(board));
        Scene.FindComponent<BoardViewScript>()?.Choose(board);
    }

    /// <summary>A setting with a choice of two names the one in use on its button.</summary>
    private void ShowChoice(string name)
    {
        var label = GetComponent<Label>();
        if (label != null) label.Text = name;
    }

    private void Revive()
    {
        var controller = canvas?.GetComponent<Animator>();
        if (controller != null)
        {
            controller.ResetTrigger(InterfaceTriggers.Failed);
            controller.ResetTrigger(InterfaceTriggers.Play);
            controller.SetTrigger(InterfaceTriggers.FailedCancel);
        }
        SetStageFlags(true, false, false);
    }

    private void DoubleCoins()
    {
        CurrencyScript.coinsCollected *= 2;
        coinsCollectedAnim?.GetComponent<Animator>()?.SetTrigger(InterfaceTriggers.Doubled);
        StoredProgress.SetCoins(Prefs, StoredProgress.Coins(Prefs) + CurrencyScript.coinsCollected / 2);
        totalCoinsAnim?.GetComponent<Animator>()?.SetTrigger(InterfaceTriggers.Collect);
        CurrencyScript.coinsCollected += 1;
    }

    private static void SetStageFlags(bool start, bool finish, bool failed)
    {
        GameFlowControllerSciprt.start = start;
        GameFlowControllerSciprt.finish = finish;
        GameFlowControllerSciprt.failed = failed;
    }

    private void ShowSwitch(bool on)
    {
        var icon = GameObject.ChildCount > 0 ? GameObject.GetChild(0).GetComponent<Image>() : null;
        var index = on ? 1 : 0;
        if (icon != null && index < sprites.Length) icon.Picture = sprites[index];
    }

    private void SetListener(bool on)
    {
        var listener = Scene.FindComponent<AudioListener>();
        if (listener != null) listener.Enabled = on;
    }

    /// <summary>Gives the character the player's name, on its object and on the label above it.</summary>
    private void NameCharacter(string playerName)
    {
        var character = Scene.FindWithTag(Tags.Player);
        if (character == null) return;
        character.Name = playerName;
        if (character.ChildCount > 0) SetWorldLabel(character.GetChild(0), playerName);
    }

    private static void SetLabel(GameObject obj, string text)
    {
        var label = obj.GetComponent<Label>();
        if (label != null) label.Text = text;
    }

    private static void SetWorldLabel(GameObject obj, string text)
    {
        var label = obj.GetComponent<WorldLabel>();
        if (label != null) label.Text = text;
    }
}
