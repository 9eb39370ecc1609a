using DiceFuse.Engine;

namespace DiceFuse.Game.Aids;

/// <summary>
/// Keeps an undo button usable only while there is a move to take back and the stage is not won, and
/// gives it its keys: Z or Backspace (the window also sends a gamepad shoulder button as Z).
/// </summary>
public sealed class UndoButtonScript : Behaviour
{
    private static readonly InputKey[] Keys = { InputKey.Z, InputKey.Backspace };

    private Button? button;

    /// <summary>Makes the button on <paramref name="obj"/> an undo button.</summary>
    public static void Make(GameObject obj)
    {
        obj.GetComponent<Button>()!.Shortcuts = Keys;
        obj.AddComponent<UndoButtonScript>();
    }

    protected override void Start() => button = GetComponent<Button>();

    protected override void Update()
    {
        if (button != null) button.Interactable = MoveUndo.CanUndo(Runtime);
    }
}
