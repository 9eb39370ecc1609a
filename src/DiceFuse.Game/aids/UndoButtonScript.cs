using DiceFuse.Engine;

namespace DiceFuse.Game.Aids;

/// <summary>
/// Keeps an undo or a redo button usable only while there is something for it to do, and gives it its
/// keys: Z or Backspace to undo, Y to redo (the window also sends the gamepad's left shoulder as Z and
/// its right shoulder as Y).
/// </summary>
public sealed class UndoButtonScript : Behaviour
{
    private static readonly InputKey[] UndoKeys = { InputKey.Z, InputKey.Backspace };
    private static readonly InputKey[] RedoKeys = { InputKey.Y };

    /// <summary>Set on the redo button: it brings back what the undo took back.</summary>
    public bool redo;

    private Button? button;

    /// <summary>Makes the button on <paramref name="obj"/> an undo button, or with <paramref name="redo"/> a redo button.</summary>
    public static void Make(GameObject obj, bool redo = false)
    {
        obj.GetComponent<Button>()!.Shortcuts = redo ? RedoKeys : UndoKeys;
        obj.AddComponent(new UndoButtonScript { redo = redo });
    }

    protected override void Start() => button = GetComponent<Button>();

    protected override void Update()
    {
        if (button != null) button.Interactable = redo ? MoveRedo.CanRedo(Runtime) : MoveUndo.CanUndo(Runtime);
    }
}
