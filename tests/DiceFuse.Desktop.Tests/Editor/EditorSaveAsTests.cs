/*
 * Checks saving a stage under a new name through the editor screen, driven by made-up frames of
 * input and no window. SaveAs plays the key strokes, and the tests then look at the folder to see
 * what was written, replaced or left alone.
 */
using DiceFuse.Desktop.Editor;
using DiceFuse.Stages;
using DiceFuse.Stages.Editing;
using Raylib_cs;

namespace DiceFuse.Desktop.Tests.Editor;

public sealed class EditorSaveAsTests : IDisposable
{
    private const string Mine = "name: Mine\ngrid:\n  @ 2 F\n";

    /// <summary>
    /// The stages folder sits one level below this one, so a file that slips out of it by one step
    /// can be seen here.
    /// </summary>
    private readonly string root = Directory.CreateTempSubdirectory("dicefuse-save-as-").FullName;

    private string Folder => Path.Combine(root, "stages");

    public void Dispose() => Directory.Delete(root, recursive: true);

    private EditorScreen Open()
    {
        Directory.CreateDirectory(Folder);
        var path = Path.Combine(Folder, "my-stage.stage");
        File.WriteAllText(path, Mine);
        return new EditorScreen(StageEditor.Open(path));
    }

    /// <summary>
    /// Takes three frames: Shift with S opens the prompt, the text is typed, and Enter accepts it.
    /// Each frame has its own input, so a key from one is not pressed again in the next.
    /// </summary>
    private static void SaveAs(EditorScreen screen, string typed)
    {
        var begin = new EditorInput { Shift = true };
        begin.Keys.Add(KeyboardKey.S);
        screen.Update(begin, 1280, 720);
        var typing = new EditorInput();
        typing.Typed.Append(typed);
        screen.Update(typing, 1280, 720);
        var enter = new EditorInput();
        enter.Keys.Add(KeyboardKey.Enter);
        screen.Update(enter, 1280, 720);
    }

    [Fact]
    public void Save_as_writes_a_file_of_the_typed_name_in_the_stages_folder_and_no_typed_path_leads_out_of_it()
    {
        var screen = Open();

        SaveAs(screen, "../../Friend's: Stage");

        // The leading "../../" is gone, and the apostrophe and the colon have each become a
        // hyphen.
        var saved = Path.Combine(Folder, "Friend-s- Stage.stage");
        Assert.Equal(saved, screen.Editor.Path);
        // Only the file is renamed; the name inside the stage stays Mine.
        Assert.Equal("Mine", StageReader.Load(saved).Name);
        Assert.Equal(new[] { "Friend-s- Stage.stage", "my-stage.stage" }, Directory.GetFiles(Folder).Select(Path.GetFileName).Order(StringComparer.Ordinal));
        // The stages folder is still alone in the root, so nothing was written beside it.
        Assert.Equal(new[] { Folder }, Directory.GetFileSystemEntries(root));
        Assert.False(screen.Editor.Unsaved);
    }

    [Fact]
    public void A_file_there_already_is_replaced_only_when_the_same_name_is_given_again()
    {
        var screen = Open();
        var there = Path.Combine(Folder, "Taken.stage");
        File.WriteAllText(there, "kept");

        SaveAs(screen, "Taken");
        // The first try only warns: the file keeps its text, and the editor stays on its old path.
        Assert.Equal("kept", File.ReadAllText(there));
        Assert.StartsWith("Taken.stage is there already", screen.Message);
        Assert.EndsWith("my-stage.stage", screen.Editor.Path);

        // Giving the same name again is the consent to replace, and from then on the editor works
        // on that file.
        SaveAs(screen, "Taken");
        Assert.Equal(("Mine", there), (StageReader.Load(there).Name, screen.Editor.Path));
    }
}
