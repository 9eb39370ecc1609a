using DiceFuse.Engine;
using DiceFuse.Game.Interface;
using DiceFuse.Game.Progress;

namespace DiceFuse.Game.Flow;

/// <summary>
/// Runs one stage from the scene load to the end screens: enables the stage, counts what can be
/// removed, turns the stage flags into the interface's triggers, and at the end recounts, fills the
/// progress bar, celebrates, reports and vibrates.
/// </summary>
public sealed class GameFlowControllerSciprt : Behaviour
{
    /// <summary>Pause before the win screen, so the character is seen reaching the finish.</summary>
    public const float FinishDelay = 0.25f;

    /// <summary>Pause before the fail screen, so the loss is seen first.</summary>
    public const float FailDelay = 1f;

    /// <summary>Frames the progress bar takes to fill up to its target.</summary>
    public const int ProgressFrames = 45;

    /// <summary>The celebration effects are the main camera's first children.</summary>
    public const int CelebrationEffects = 5;

    public static bool start { get => SharedValues.Current.Now.start; set => SharedValues.Current.Now.start = value; }
    public static bool finish { get => SharedValues.Current.Now.finish; set => SharedValues.Current.Now.finish = value; }
    public static bool failed { get => SharedValues.Current.Now.failed; set => SharedValues.Current.Now.failed = value; }
    public static bool calculate { get => SharedValues.Current.Now.calculate; set => SharedValues.Current.Now.calculate = value; }
    public static bool PallamarEventSent { get => SharedValues.Current.Now.PallamarEventSent; set => SharedValues.Current.Now.PallamarEventSent = value; }
    public static int foodItems { get => SharedValues.Current.Now.foodItems; set => SharedValues.Current.Now.foodItems = value; }
    public static int eatenItems { get => SharedValues.Current.Now.eatenItems; set => SharedValues.Current.Now.eatenItems = value; }

    public GameObject? topBar;
    public GameObject? player;
    public GameObject? coinsCollected;
    public GameObject? stages;
    public Label? levelNum;
    public Label? progressText;
    public Slider? progress;
    public Animator? animator;
    public float time;
    public float lastValue;
    public float maxVal;
    public float targetVal;
    public float delta;

    private Camera? mainCamera;
    private int shownPercent = -1;
    private GameOutcome recordedOutcome = GameOutcome.Playing;

    /// <summary>How the stage stands by the shared flags.</summary>
    public static GameOutcome Outcome => finish ? GameOutcome.Won : failed ? GameOutcome.Lost : GameOutcome.Playing;

    protected override void Start()
    {
        ButtonsScript.buttonClicked = false;
        start = false;
        calculate = false;
        finish = false;
        failed = false;
        animator = GetComponent<Animator>();
        PallamarEventSent = false;
        mainCamera = Scene.FindComponent<Camera>();
        var stage = StoredProgress.Stage(Runtime.Preferences);
        if (levelNum != null) levelNum.Text = "Stage " + stage;
        StartRoutine(SpawnStage());
        maxVal = CountRemovable();
        if (progress != null)
        {
            progress.MaxValue = maxVal;
            progress.MinValue = 0;
        }
        eatenItems = 0;
        Runtime.Analytics.LevelStarted("Level " + StoredProgress.Stage(Runtime.Preferences));
    }

    /// <summary>Enables the stage that the stored stage number plays.</summary>
    public IEnumerator<Wait> SpawnStage()
    {
        var count = stages?.ChildCount ?? 0;
        var index = StageChoice.ChildIndex(StoredProgress.Stage(Runtime.Preferences), count);
        if (index >= 0) stages!.GetChild(index).SetActive(true);
        yield return Wait.Seconds(0.1f);
    }

    protected override void LateUpdate()
    {
        NoteOutcome();
        if (start)
        {
            animator?.SetTrigger(InterfaceTriggers.Play);
        }
        else if (finish)
        {
            time += Time.DeltaTime;
            if (time > FinishDelay) ShowWin();
        }
        else if (failed)
        {
            time += Time.DeltaTime;
            if (time > FailDelay) ShowFail();
        }
    }

    private void ShowWin()
    {
        animator?.SetTrigger(InterfaceTriggers.Finish);
        Recount();
        if (!PallamarEventSent)
        {
            Celebrate();
            PallamarEventSent = true;
            SendEndReport(true);
        }
        if (progress == null) return;
        progress.Value = MathUtil.MoveTowards(progress.Value, targetVal, delta);
        var percent = progress.MaxValue > 0 ? (int)(progress.Value / progress.MaxValue * 100) : 0;
        // PERF: the label's text is only rebuilt when the whole percentage changes.
        if (percent == shownPercent || progressText == null) return;
        shownPercent = percent;
        progressText.Text = percent + "%";
    }

    private void ShowFail()
    {
        animator?.SetTrigger(InterfaceTriggers.Failed);
        Recount();
        if (PallamarEventSent) return;
        PallamarEventSent = true;
        SendEndReport(false);
    }

    private void Recount()
    {
        if (!calculate) return;
        targetVal = maxVal - CountRemovable();
        delta = targetVal / ProgressFrames;
        calculate = false;
    }

    private int CountRemovable() => BoardCount.Removable(Scene);

    private void Celebrate()
    {
        if (mainCamera == null) return;
        var camera = mainCamera.GameObject;
        var effects = Math.Min(CelebrationEffects, camera.ChildCount);
        for (var i = 0; i < effects; i++) camera.GetChild(i).SetActive(true);
        for (var i = 0; i < effects; i++) camera.GetChild(i).GetComponent<ParticleEffect>()?.Play();
    }

    private void SendEndReport(bool completed)
    {
        var prefs = Runtime.Preferences;
        var stage = StoredProgress.Stage(prefs);
        Runtime.Analytics.LevelFinished(completed, Score(targetVal, maxVal), "Level " + stage);
        if (prefs.GetInt(PreferenceKeys.Vibration, 1) == 1) Runtime.Haptics.Vibrate();
    }

    /// <summary>The share removed, in percent; a stage with nothing to remove scores 0.</summary>
    public static float Score(float removed, float counted) => counted > 0 ? removed / counted * 100f : 0f;

    private void NoteOutcome()
    {
        var outcome = Outcome;
        if (outcome == recordedOutcome) return;
        recordedOutcome = outcome;
        if (outcome == GameOutcome.Won) GameEvents.Of(Runtime).Add(GameEvents.Won);
        else if (outcome == GameOutcome.Lost) GameEvents.Of(Runtime).Add(GameEvents.Lost);
    }
}
