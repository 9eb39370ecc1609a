/*
 * Carries out the maker's commands on the open stage: Do takes an EditorAction and changes the
 * stage through Editor, sets a Request for the window, or opens a text entry. Most outcomes are
 * told through Message, which the painter shows in the message bar. Text entry spans frames:
 * BeginTyping opens it, Type feeds it each frame's input, and FinishTyping hands the words on
 * according to TypingWhat. A solver check spans frames too, started by StartCheck and collected by
 * TakeCheckAnswer, which compares versions so that an answer for an older stage is not used.
 * Replacing a file needs a second, agreeing request, remembered in saveNeedsAgreement and
 * saveAsRefused.
 */
using DiceFuse.Text;
using DiceFuse.Stages.Editing;
using Raylib_cs;

namespace DiceFuse.Desktop.Editor;

// What the buttons and keys do, typing, and the check's answer.
internal sealed partial class EditorScreen
{
    /// <summary>The longest hint or name the editor types.</summary>
    public const int MaxTypedLength = 80;

    /// <summary>
    /// Copies the stage to the clipboard as its file's text, or puts the stage on the clipboard in place
    /// of the board (Z takes it back); text that does not read is refused with the reader's message.
    /// </summary>
    private void ShareAsText(bool paste)
    {
        if (!paste)
        {
            if (Editor.LoadError != null)
            {
                Message = "Nothing to copy: the file does not read";
                return;
            }
            Clipboard.SetText(Editor.CopyText());
            Message = "Copied the stage as text: paste it in the editor (Ctrl+Shift+V) or the stage select (Ctrl+V)";
            return;
        }
        if (Clipboard.GetText() is not { } text)
        {
            Message = "The clipboard holds no text to paste";
            return;
        }
        // A link begun on the old board names a cell that may mean something else on the pasted
        // one, so it is dropped first; Undo and Redo below do the same.
        Linking = null;
        Message = Editor.PasteStage(text, "the clipboard") is { } error ? $"Not a stage: {error}" : "Pasted the stage from the clipboard: Z takes it back";
    }

    public void Do(EditorAction action)
    {
        var afresh = Editor.LoadError != null;
        // With a file that does not read, only the actions that replace the board, open another
        // file or leave are let through; the rest end here without a message.
        if (afresh && action is not (EditorAction.StartAfresh or EditorAction.Close or EditorAction.RestoreAutosave or EditorAction.Open)) return;
        // Agreement to replace a file holds only for a Save that follows the question directly;
        // any other action that gets this far withdraws it, and the next Save asks again.
        if (action != EditorAction.Save) saveNeedsAgreement = false;
        // The selected cell goes before the one under the pointer, so keys act on the selection
        // even while the mouse rests elsewhere.
        var cell = Selected ?? Hovered;
        switch (action)
        {
            case EditorAction.Save:
                Save();
                break;
            case EditorAction.SaveAs:
                BeginTyping(SaveAsWhat, Editor.Design.Name);
                break;
            case EditorAction.Open:
                ShowOpenList();
                break;
            case EditorAction.Undo:
                Linking = null;
                Message = Editor.Undo() ? "Undone" : "Nothing to undo";
                break;
            case EditorAction.Redo:
                Linking = null;
                Message = Editor.Redo() ? "Redone" : "Nothing to redo";
                break;
            case EditorAction.PlayTest:
                // Relies on a design that gives no stage listing at least one problem; the index
                // would throw on an empty list.
                if (Editor.Stage == null) Message = $"Cannot play it yet: {Editor.Problems[0].Message}";
                else PlayTest(Editor.Stage);
                break;
            case EditorAction.PlayTestFromCursor:
                if (cell is not { } from) Message = "Select the cell to start from";
                else if (Editor.StartingAt(from) is { Stage: { } stage }) PlayTest(stage);
                else Message = $"Cannot play it from {from}: {Editor.StartingAt(from).Problem}";
                break;
            case EditorAction.Clear:
                if (cell is { } cleared)
                {
                    Linking = null;
                    Done(Editor.Remove(cleared), $"Cleared {cleared}");
                }
                break;
            case EditorAction.RestoreAutosave:
                Message = Editor.RestoreAutosave()
                    ? "Back to the unsaved work: Z goes back to the file as it was saved"
                    : "There is no unsaved work kept beside this file";
                break;
            case EditorAction.Check:
                StartCheck();
                break;
            case EditorAction.WatchPlan:
                if (PlanToWatch != null) Request = EditorRequest.WatchPlan;
                else Message = "No plan to watch: Check the stage as it stands first";
                break;
            case EditorAction.TurnTop:
                // Arguments are evaluated from left to right, so the die is turned before its top
                // is read and the message names the new face. Without a cell the first argument is
                // false, and the default cell only gives the message something to read.
                Done(cell is { } top && Editor.TurnTop(top), $"Die at {cell}: {Editor.Design[cell ?? default].Top} on top");
                break;
            case EditorAction.TurnNear:
                Done(cell is { } near && Editor.TurnNear(near), $"Die at {cell}: {Editor.Design[cell ?? default].Near} facing near");
                break;
            case EditorAction.Link:
                // The same key starts and stops linking, so a link in progress is ended before any
                // cell is looked at.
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
                Resize((1, 0));
                break;
            case EditorAction.Narrower:
                Resize((-1, 0));
                break;
            case EditorAction.Deeper:
                Resize((0, 1));
                break;
            case EditorAction.Shallower:
                Resize((0, -1));
                break;
            case EditorAction.StartAfresh:
                // Starting afresh is offered only in place of a file that does not read; on a
                // board that did read, the key does nothing.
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
        // The first call passes false; if the answer is that agreement is needed, the flag is kept
        // and a second Save passes true.
        var outcome = Editor.Save(agreed: saveNeedsAgreement);
        saveNeedsAgreement = outcome.NeedsAgreement;
        Message = outcome.Message;
    }

    /// <summary>
    /// Serves both as the words shown above the text field and as the mark by which FinishTyping
    /// knows a Save as.
    /// </summary>
    private const string SaveAsWhat = "Save as";

    // The file a Save as was last refused for, because one was there: the same name again replaces it.
    private string? saveAsRefused;

    /// <summary>
    /// Saves the stage in its folder under a file name made from the typed words, made safe: no other
    /// folder, no "..", no device name. A file already there is replaced only when the same name is
    /// given again.
    /// </summary>
    private void SaveAs(string typed)
    {
        var folder = System.IO.Path.GetDirectoryName(System.IO.Path.GetFullPath(Editor.Path))!;
        var path = System.IO.Path.Combine(folder, DiceFuse.Game.Progress.MyStages.SafeFileName(typed) + StageList.Extension);
        // If "Bridge" is refused, giving "Bridge" again replaces the file. With "Cave" given in
        // between, saveAsRefused no longer holds the first path, so "Bridge" is asked about once
        // more.
        var outcome = Editor.SaveAs(path, agreed: path == saveAsRefused);
        saveAsRefused = outcome.NeedsAgreement ? path : null;
        saveNeedsAgreement = false;
        Message = outcome.Message;
    }

    private void PlayTest(StageFile stage)
    {
        // The stage goes in with the request because it may differ from Editor.Stage, as when
        // playing from a chosen cell.
        StageToPlay = stage;
        Request = EditorRequest.PlayTest;
    }

    // With changes not saved the maker chooses; the window's close button pressed again while asked
    // closes at once, and the copy kept beside the file is offered at the next open.
    private void Close()
    {
        if (!Editor.Unsaved || Closing)
        {
            Request = EditorRequest.Close;
            return;
        }
        // From here the painter shows the prompt, and AnswerClose takes the maker's choice.
        Closing = true;
        Linking = null;
        Message = $"Save the changes to {Path.GetFileName(Editor.Path)}? S saves and closes, D closes without them, Esc goes back";
    }

    /// <summary>
    /// Ends the question raised by Close. Closing is cleared only on cancel: after a save that did
    /// not succeed the prompt stays up, so a second Save can give the agreement that was asked for.
    /// </summary>
    public void AnswerClose(CloseAnswer answer)
    {
        switch (answer)
        {
            case CloseAnswer.Save:
                var outcome = Editor.Save(agreed: saveNeedsAgreement);
                saveNeedsAgreement = outcome.NeedsAgreement;
                Message = outcome.Message;
                if (outcome.Saved) Request = EditorRequest.Close;
                break;
            case CloseAnswer.Discard:
                Editor.Discard();
                Request = EditorRequest.Close;
                break;
            default:
                Closing = false;
                saveNeedsAgreement = false;
                Message = "Still editing";
                break;
        }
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
        // The message is built after SetCoins has run, so it tells the number the design holds
        // now, whether or not the change was taken.
        Done(Editor.SetCoins(chest, coins), $"Chest {number}: {Editor.Design.Chests[number].Coins} coins");
    }

    private void Resize((int X, int Z) step)
    {
        var width = Editor.Design.Width + step.X;
        var depth = Editor.Design.Depth + step.Z;
        // Counted before resizing, since afterwards the cells beyond the new edge are gone and
        // nothing would be found.
        var lost = Editor.FilledCellsBeyond(width, depth);
        Message = !Editor.Resize(width, depth)
            ? $"A board is 1 to {StageReader.MaxSide} cells along each side"
            : lost == 0
            ? $"The board is {width} by {depth}"
            : $"The board is {width} by {depth}: {Counted.Words(lost, "cell")} with something on {(lost == 1 ? "it" : "them")} went with the edge (Z brings {(lost == 1 ? "it" : "them")} back)";
        // A cell cut off with the edge must not stay selected or be linked from, as later actions
        // would look it up outside the board.
        if (Selected is { } selected && !Editor.Design.Contains(selected)) Selected = null;
        if (Linking is { } linking && !Editor.Design.Contains(linking)) Linking = null;
    }

    // The words start selected: typing replaces them, Enter keeps them as they are.
    private void BeginTyping(string what, string text)
    {
        TypingWhat = what;
        Typing = text;
        // Empty words have nothing to select, so the field then opens with a plain cursor.
        TypingSelected = text.Length > 0;
    }

    /// <summary>
    /// Takes the frame's keys first and its letters after. Escape and Enter return at once, so
    /// letters typed in that same frame are dropped with the closed field.
    /// </summary>
    private void Type(EditorInput input)
    {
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
                // While the words are selected, Backspace removes them all; after that it takes
                // one from the end at a time.
                case KeyboardKey.Backspace when TypingSelected:
                    Typing = "";
                    TypingSelected = false;
                    break;
                case KeyboardKey.Backspace when Typing!.Length > 0:
                    Typing = Typing[..^1];
                    break;
            }
        }
        if (input.Typed.Length == 0) return;
        if (TypingSelected) Typing = "";
        TypingSelected = false;
        // A frame's letters are added together or not at all: at 79 of 80, a single letter fits,
        // but two arriving in one frame are both left out.
        Typing = (Typing + input.Typed).Length > MaxTypedLength ? Typing : Typing + input.Typed;
    }

    private void FinishTyping()
    {
        var text = Typing!;
        // Closes the field before the words are used; a Typing that is not null is what marks
        // typing as under way.
        Typing = null;
        if (TypingWhat == SaveAsWhat)
        {
            SaveAs(text);
            return;
        }
        if (TypingWhat == "Name")
        {
            Editor.SetName(text);
            // Read back from the design rather than from the typed text, so the message shows the
            // name as it was kept.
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
        // Only one check runs at a time, so the answer that comes in belongs to the check started
        // last.
        if (Check is { Done: false })
        {
            Message = "Still checking";
            return;
        }
        // The version goes along with the stage, so that TakeCheckAnswer can tell whether the
        // design has changed while the solver worked.
        Check = new StageCheck(Editor.Stage, Editor.Version);
        checkTold = false;
        Message = "Checking: the solver is looking for a plan";
    }

    // The answer comes in on a later frame; it writes the par only if the stage is still the one checked.
    private void TakeCheckAnswer()
    {
        if (checkTold || Check is not { Done: true } check) return;
        // Set before the outcomes are told apart, so that each check is reported once, whether it
        // broke down, came too late or succeeded.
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
        // RecordPar gives null when the par went in and otherwise a message, which is then shown
        // instead of the result; an unsolved stage gets no par.
        var unwritten = result.Solved ? Editor.RecordPar(StageCheck.Par(result)) : null;
        checkedPlan = result.Best;
        // Read after RecordPar, so the plan still matches the stage if writing the par moves the
        // version on.
        checkedVersion = Editor.Version;
        Message = unwritten ?? StageCheck.Describe(result);
    }
}
