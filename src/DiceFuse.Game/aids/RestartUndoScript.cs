using DiceFuse.Engine;

namespace DiceFuse.Game.Aids;

/// <summary>
/// On the start screen, which has no undo button, the undo keys take back the restart that brought the
/// stage there (the restart button and the fail screen's close both land on it).
/// </summary>
public sealed class RestartUndoScript : Behaviour
{
    protected override void Update()
    {
        var input = Runtime.Input;
        if (!input.WasPressed(InputKey.Z) && !input.WasPressed(InputKey.Backspace)) return;
        if (!MoveUndo.CanUndo(Runtime)) return;
        var runtime = Runtime;
        runtime.CallBetweenFrames(() => MoveUndo.Undo(runtime));
    }
}
