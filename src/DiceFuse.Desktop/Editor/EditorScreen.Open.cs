using DiceFuse.Game.Progress;
using Raylib_cs;

namespace DiceFuse.Desktop.Editor;

// Opening another stage of the folder the stage is edited in: for the start screen's editor, My stages.
internal sealed partial class EditorScreen
{
    /// <summary>The stage files of the folder, listed to open one (a broken one with its error); null while the list is shut.</summary>
    public IReadOnlyList<MyStage>? OpenList { get; private set; }

    /// <summary>The entry of the list the keys are on.</summary>
    public int OpenIndex { get; private set; }

    /// <summary>The file chosen to open, which the window opens in place of this one.</summary>
    public string? PathToOpen { get; private set; }

    /// <summary>
    /// Lists the stages of the folder. With changes not saved nothing else opens, so no work is lost
    /// and no file is written without the maker asking for it.
    /// </summary>
    private void ShowOpenList()
    {
        if (Editor.Unsaved)
        {
            Message = "Save the changes first (S), or take them back (Z), to open another stage";
            return;
        }
        var folder = Path.GetDirectoryName(Path.GetFullPath(Editor.Path));
        var stages = MyStages.Read(folder);
        if (stages.Count == 0)
        {
            Message = "There is no other stage file in this folder to open";
            return;
        }
        OpenList = stages;
        OpenIndex = 0;
        for (var i = 0; i < stages.Count; i++)
        {
            if (Path.GetFullPath(stages[i].Path) == Path.GetFullPath(Editor.Path)) OpenIndex = i;
        }
        Message = "Open a stage: the arrows choose, Enter opens it, Esc goes back";
    }

    private void PressInOpenList(KeyboardKey key)
    {
        var count = OpenList!.Count;
        switch (key)
        {
            case KeyboardKey.Down:
                OpenIndex = (OpenIndex + 1) % count;
                break;
            case KeyboardKey.Up:
                OpenIndex = (OpenIndex + count - 1) % count;
                break;
            case KeyboardKey.Enter or KeyboardKey.KpEnter:
                ChooseToOpen(OpenIndex);
                break;
            case KeyboardKey.Escape:
                OpenList = null;
                Message = $"Editing {Path.GetFileName(Editor.Path)}";
                break;
        }
    }

    private void ClickInOpenList(EditorInput input)
    {
        if (Layout.OpenRowAt(input.Pointer, OpenList!.Count, OpenIndex) is { } row) ChooseToOpen(row);
        else OpenList = null;
    }

    private void ChooseToOpen(int index)
    {
        var chosen = OpenList![index];
        OpenList = null;
        if (Path.GetFullPath(chosen.Path) == Path.GetFullPath(Editor.Path))
        {
            Message = $"{chosen.FileName} is the stage being edited";
            return;
        }
        PathToOpen = chosen.Path;
        Request = EditorRequest.Open;
    }
}
