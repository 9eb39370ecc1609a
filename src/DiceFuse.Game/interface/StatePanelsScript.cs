using DiceFuse.Engine;

namespace DiceFuse.Game.Interface;

/// <summary>
/// Shows each panel only while an animation controller is in the panel's state: the menus and end
/// screens follow the interface controller, the settings list follows the settings panel's.
/// </summary>
public sealed class StatePanelsScript : Behaviour
{
    public Animator? animator;

    /// <summary>Each panel with the states in which it shows.</summary>
    public List<(GameObject Panel, string[] States)> panels = new();

    /// <summary>Whether the panels follow their controller while the game is paused (a panel of the pause menu).</summary>
    public bool whilePaused;

    protected override bool UpdatesWhilePaused => whilePaused;

    // Hiding waits for the after-update, so that every button on a hidden panel has started (and read
    // its switch from the preferences) in the first frame.
    protected override void LateUpdate()
    {
        if (animator == null) return;
        var state = animator.State;
        // PERF: index loop over a list built with the scene.
        for (var i = 0; i < panels.Count; i++)
        {
            var (panel, states) = panels[i];
            panel.SetActive(Array.IndexOf(states, state) >= 0);
        }
    }
}
