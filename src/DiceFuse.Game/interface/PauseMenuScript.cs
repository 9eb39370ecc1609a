using DiceFuse.Engine;
using DiceFuse.Game.Flow;

namespace DiceFuse.Game.Interface;

/// <summary>
/// The pause menu and the offer to quit. The pause button (Esc, the gamepad's start) stops the stage
/// and shows resume, restart, the settings, how to play and quit over it (the settings button opens the
/// sound and vibration switches, which with how to play do there what they do on the start screen);
/// R restarts the stage at once,
/// straight into play, whatever is showing. The menu's quit leaves the stage for the start screen; the
/// quit button of the start screen (Esc there too) asks once more before the game closes.
/// </summary>
public sealed class PauseMenuScript : Behaviour
{
    /// <summary>The next load of the stage goes straight into play: a restart from the menu or by R.</summary>
    public static bool playOnLoad { get => SharedValues.Current.Now.playOnLoad; set => SharedValues.Current.Now.playOnLoad = value; }

    public GameObject? pausePanel;
    public GameObject? quitPanel;

    public Button? pause;
    public Button? resume;
    public Button? restart;
    public Button? quit;
    public Button? offerQuit;
    public Button? confirmQuit;
    public Button? stay;

    protected override bool UpdatesWhilePaused => true;

    /// <summary>Whether this load went straight into play, as a restart does, rather than to the start screen.</summary>
    public bool StartedInPlay { get; private set; }

    protected override void Start()
    {
        // After the flow controller's own start, which begins every load on the start screen.
        if (playOnLoad)
        {
            StartedInPlay = true;
            playOnLoad = false;
            GameFlowControllerSciprt.start = true;
            GameFlowControllerSciprt.finish = false;
            GameFlowControllerSciprt.failed = false;
        }
        if (pause != null) pause.Clicked += Pause;
        if (resume != null) resume.Clicked += Resume;
        if (restart != null) restart.Clicked += RestartIntoPlay;
        if (quit != null) quit.Clicked += BackToStart;
        if (offerQuit != null) offerQuit.Clicked += OfferQuit;
        if (confirmQuit != null) confirmQuit.Clicked += Runtime.Quit;
        if (stay != null) stay.Clicked += Stay;
    }

    protected override void Update()
    {
        if (Runtime.Input.WasPressed(InputKey.R)) RestartIntoPlay();
    }

    public void Pause()
    {
        Runtime.Paused = true;
        pausePanel?.SetActive(true);
    }

    public void Resume()
    {
        Runtime.Paused = false;
        pausePanel?.SetActive(false);
        quitPanel?.SetActive(false);
    }

    public void RestartIntoPlay()
    {
        playOnLoad = true;
        Runtime.ReloadScene();
    }

    /// <summary>Loads the stage again onto its start screen, where the program is quit; the load can be taken back as a restart can.</summary>
    public void BackToStart()
    {
        Runtime.Paused = false;
        playOnLoad = false;
        Runtime.ReloadScene();
    }

    private void OfferQuit() => quitPanel?.SetActive(true);

    private void Stay() => quitPanel?.SetActive(false);
}
