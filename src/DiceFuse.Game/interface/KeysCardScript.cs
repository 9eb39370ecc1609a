using DiceFuse.Engine;
using DiceFuse.Game.Progress;

namespace DiceFuse.Game.Interface;

/// <summary>
/// The keys card: every action with its key. Pressing an action's row makes it wait for a key; the
/// window hands over the next key pressed (<see cref="Answer"/>) or Esc (<see cref="Cancel"/>), and
/// the key is kept in the preferences at once. A key another action had goes to that one in exchange.
/// </summary>
public sealed class KeysCardScript : Behaviour
{
    public const string Waiting = "Press a key";
    public const string Refused = "Not that one";

    /// <summary>Each action's row: the label that shows its key.</summary>
    public readonly List<(KeyAction Action, Label Key)> rows = new();

    private KeyAction? waitingFor;
    private bool refused;

    private IPreferences Prefs => Runtime.Preferences;

    /// <summary>The action waiting for its new key, or null.</summary>
    public KeyAction? WaitingFor => waitingFor;

    protected override void Start() => ShowKeys();

    public void Open()
    {
        waitingFor = null;
        GameObject.SetActive(true);
        ShowKeys();
    }

    public void Close()
    {
        waitingFor = null;
        GameObject.SetActive(false);
    }

    /// <summary>A row pressed: it waits for a key; pressed again while it waits, it stops waiting.</summary>
    public void Choose(KeyAction action)
    {
        waitingFor = waitingFor == action ? null : action;
        refused = false;
        ShowKeys();
    }

    /// <summary>The key pressed while a row waits, by its name; a key no action may have leaves the row waiting.</summary>
    public void Answer(string key)
    {
        if (waitingFor is not { } action) return;
        refused = !KeyBindings.Bind(Prefs, action, key);
        if (!refused) waitingFor = null;
        ShowKeys();
    }

    /// <summary>Esc while a row waits: the row keeps its key.</summary>
    public void Cancel()
    {
        waitingFor = null;
        ShowKeys();
    }

    /// <summary>Every action back to its own key.</summary>
    public void ResetKeys()
    {
        KeyBindings.Reset(Prefs);
        waitingFor = null;
        ShowKeys();
    }

    protected override void OnDisable() => waitingFor = null;

    private void ShowKeys()
    {
        var keys = KeyBindings.Read(Prefs);
        foreach (var (action, label) in rows)
        {
            label.Text = action == waitingFor ? (refused ? Refused : Waiting) : KeyNames.Display(keys[(int)action]);
        }
    }
}
