/*
 * Turns each EditorAction into a command to the StageEditor, and carries on what outlasts a frame:
 * the typing of a hint or name, and the solver's check. Keys, buttons and the window's close
 * button come in through Do, which answers in Message and leaves play-tests and closing in
 * Request, for EditorSession to act on once the frame is drawn. While Typing is not null, Update
 * hands the input to Type instead. StartCheck sets a search going, and TakeCheckAnswer, run each
 * frame, takes its answer once.
 */
using DiceFuse.Stages.Editing;
using Raylib_cs;

namespace DiceFuse.Desktop.Editor;

// What the buttons and keys do, typing, and the check's answer.
internal sealed partial class EditorScreen
{
    /// <summary>The longest hint or name the editor types.</summary>
    public const int MaxTypedLength = 80;

    public void Do(EditorAction action)
    {
        // True while the file could not be read: there is no real design to edit then, so only a
        // new board or closing gets through.
        var afresh = Editor.LoadError != null;
        if (afresh && action is not (EditorAction.StartAfresh or EditorAction.Close)) return;
        // An agreement counts only when the same action is repeated. Close, Undo, Close asks a
        // second time if changes are still unsaved.
        if (action != EditorAction.Save) saveNeedsAgreement = false;
        if (action != EditorAction.Close) closeNeedsAgreement = false;
        // A selected cell wins over the one under the pointer, which serves only while nothing is
        // selected.
        var cell = Selected ?? Hovered;
        switch (action)
        {
            case EditorAction.Save:
                Save();
                break;
            case EditorAction.Undo:
                // The step may take away or change the piece being linked, so picking ends first.
                Linking = null;
                Message = Editor.Undo() ? "Undone" : "Nothing to undo";
                break;
            case EditorAction.Redo:
                Linking = null;
                Message = Editor.Redo() ? "Redone" : "Nothing to redo";
                break;
            case EditorAction.PlayTest:
                if (Editor.Stage == null) Message = $"Cannot play it yet: {Editor.Problems[0].Message}";
                else Request = EditorRequest.PlayTest;
                break;
            case EditorAction.Check:
                StartCheck();
                break;
            case EditorAction.WatchPlan:
                // PlanToWatch turns null as soon as the editor's version differs from the one the
                // plan was kept for.
                if (PlanToWatch != null) Request = EditorRequest.WatchPlan;
                else Message = "No plan to watch: Check the stage as it stands first";
                break;
            case EditorAction.TurnTop:
                // The turn runs before the message is built, so the text shows the new face. With
                // no cell the default one only fills in the text, which Done then drops.
                Done(cell is { } top && Editor.TurnTop(top), $"Die at {cell}: {Editor.Design[cell ?? default].Top} on top");
                break;
            case EditorAction.TurnNear:
                Done(cell is { } near && Editor.TurnNear(near), $"Die at {cell}: {Editor.Design[cell ?? default].Near} facing near");
                break;
            case EditorAction.Link:
                if (Linking != null) StopLinking();
                else if (cell is { } piece && IsLinkable(piece)) StartLinking(piece);
                else Message = "Select a walking guard, a pad or a chest to link";
                break;
            case EditorAction.CoinsUp:
            case EditorAction.CoinsDown:
                ChangeCoins(cell, action == EditorAction.CoinsUp ? 1 : -1);
                break;
            case EditorAction.Hint:
                if (cell is { } hinted) BeginTyping($"Hint at {hinted}", Editor.HintAt(hinted));
                break;
            case EditorAction.Rename:
                BeginTyping("Name", Editor.Design.Name);
                break;
            case EditorAction.Wider:
            case EditorAction.Narrower:
            case EditorAction.Deeper:
            case EditorAction.Shallower:
                Resize(action);
                break;
            case EditorAction.StartAfresh:
                if (!afresh) break;
                Editor.StartAfresh();
                Message = "A new board; saving asks before it replaces the file that did not read";
                break;
            case EditorAction.Close:
                Close();
                break;
        }
    }

    private void Save()
    {
        // The first call passes false; if the outcome needs agreement, the flag makes the next S
        // pass true.
        var outcome = Editor.Save(agreed: saveNeedsAgreement);
        saveNeedsAgreement = outcome.NeedsAgreement;
        Message = outcome.Message;
    }

    private void Close()
    {
        if (Editor.Unsaved && !closeNeedsAgreement)
        {
            closeNeedsAgreement = true;
            Message = "There are changes not saved: press Close (Esc) again to close without them, or S to save";
            return;
        }
        Request = EditorRequest.Close;
    }

    private void ChangeCoins(GridCell? cell, int step)
    {
        if (cell is not { } chest || Editor.Design[chest].Kind != CellKind.Chest)
        {
            Message = "Select a chest to change its coins";
            return;
        }
        var number = Editor.Design[chest].Number;
        // Tens at a time: chests hold tens of coins, and a file allows up to a thousand.
        var coins = Editor.Design.Chests[number].Coins + step * 10;
        // SetCoins judges the new amount. From 30 coins a step of -1 asks for 20, and a refused
        // change leaves the old message standing.
        Done(Editor.SetCoins(chest, coins), $"Chest {number}: {Editor.Design.Chests[number].Coins} coins");
    }

    private void Resize(EditorAction action)
    {
        // Only the side the action names moves: Wider on a board 6 by 4 asks for 7 by 4.
        var width = Editor.Design.Width + action switch { EditorAction.Wider => 1, EditorAction.Narrower => -1, _ => 0 };
        var depth = Editor.Design.Depth + action switch { EditorAction.Deeper => 1, EditorAction.Shallower => -1, _ => 0 };
        Message = Editor.Resize(width, depth)
            ? $"The board is {width} by {depth}"
            : $"A board is 1 to {StageReader.MaxSide} cells along each side";
        // Later actions look these cells up in the design, so one cut off by a smaller board must
        // be let go.
        if (Selected is { } selected && !Editor.Design.Contains(selected)) Selected = null;
        if (Linking is { } linking && !Editor.Design.Contains(linking)) Linking = null;
    }

    private void BeginTyping(string what, string text)
    {
        // FinishTyping compares this with "Name" to tell a rename from a hint, so the word in Do
        // and the one there must change together.
        TypingWhat = what;
        Typing = text;
    }

    private void Type(EditorInput input)
    {
        // Keys come before text, so Backspace shortens what earlier frames typed. Esc and Enter
        // must return at once: going on would append to a null Typing and open it again.
        foreach (var key in input.Keys)
        {
            switch (key)
            {
                case KeyboardKey.Escape:
                    Typing = null;
                    Message = "Left as it was";
                    return;
                case KeyboardKey.Enter:
                case KeyboardKey.KpEnter:
                    FinishTyping();
                    return;
                case KeyboardKey.Backspace when Typing!.Length > 0:
                    Typing = Typing[..^1];
                    break;
            }
        }
        // An addition that would pass the limit is refused whole: at 78 characters, two more fit
        // but three add nothing.
        if (input.Typed.Length > 0) Typing = (Typing + input.Typed).Length > MaxTypedLength ? Typing : Typing + input.Typed;
    }

    private void FinishTyping()
    {
        var text = Typing!;
        Typing = null;
        if (TypingWhat == "Name")
        {
            Editor.SetName(text);
            Message = $"Named \"{Editor.Design.Name}\"";
        }
        else if ((Selected ?? Hovered) is { } cell)
        {
            Editor.SetHint(cell, text);
            Message = text.Trim().Length == 0 ? $"No hint at {cell}" : $"Hint at {cell}: \"{Editor.HintAt(cell)}\"";
        }
    }

    private void StartCheck()
    {
        if (Editor.Stage == null)
        {
            Message = $"Cannot check it yet: {Editor.Problems[0].Message}";
            return;
        }
        // One search at a time; a finished one is simply replaced.
        if (Check is { Done: false })
        {
            Message = "Still checking";
            return;
        }
        // The version goes along with the stage so that TakeCheckAnswer can tell whether the
        // answer still fits.
        Check = new StageCheck(Editor.Stage, Editor.Version);
        checkTold = false;
        Message = "Checking: the solver is looking for a plan";
    }

    // The answer comes in on a later frame; it writes the par only if the stage is still the one checked.
    private void TakeCheckAnswer()
    {
        if (checkTold || Check is not { Done: true } check) return;
        // Set before the outcomes are told apart, so a breakdown or an outdated answer is also
        // reported once and not every frame.
        checkTold = true;
        if (check.Result is not { } result)
        {
            Message = $"The check broke down: {check.Failure}";
            return;
        }
        if (check.Version != Editor.Version)
        {
            Message = "The check ended, but the stage has changed since: Check again";
            return;
        }
        if (result.Solved) Editor.SetPar(StageCheck.Par(result));
        checkedPlan = result.Best;
        // Read after SetPar, not copied from the check: writing the par may itself move the
        // version, and the plan must stay watchable after it.
        checkedVersion = Editor.Version;
        Message = StageCheck.Describe(result);
    }
}
