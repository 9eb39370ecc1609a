/*
 * Checks sharing a stage through the clipboard, on an EditorScreen driven directly and without a
 * window. Open writes a stage file and builds the screen on it, and Press sends one frame of input
 * holding a single key. The tests then compare the design, the Unsaved flag and the message.
 */
using DiceFuse.Desktop.Editor;
using DiceFuse.Stages;
using DiceFuse.Stages.Editing;
using Raylib_cs;

namespace DiceFuse.Desktop.Tests.Editor;

public sealed class EditorShareTests : IDisposable
{
    private const string Mine = "name: Mine\ngrid:\n  @ 2 F\n";
    private const string Friends = "name: From a Friend\npar: 100%\ngrid:\n  @ . .\n  . 3 F\n";

    private readonly string folder = Directory.CreateTempSubdirectory("dicefuse-editor-share-").FullName;

    public void Dispose() => Directory.Delete(folder, recursive: true);

    /// <summary>
    /// Each call writes the same mine.stage, so a second Open replaces the file under the first
    /// screen. Take what is needed from the first screen before opening another.
    /// </summary>
    private EditorScreen Open(string text)
    {
        var path = Path.Combine(folder, "mine.stage");
        File.WriteAllText(path, text);
        return new EditorScreen(StageEditor.Open(path));
    }

    private static void Press(EditorScreen screen, KeyboardKey key, bool shift = false, bool control = false)
    {
        // A fresh input for each press keeps keys and modifiers from carrying over into the next
        // one.
        var input = new EditorInput { Shift = shift, Control = control };
        input.Keys.Add(key);
        screen.Update(input, 1280, 720);
    }

    [Fact]
    public void Ctrl_Shift_C_copies_the_stage_as_its_files_text_and_Ctrl_Shift_V_elsewhere_puts_it_in_place_of_the_board_for_Z_to_take_back()
    {
        var friend = Open(Friends);
        Press(friend, KeyboardKey.C, shift: true, control: true);
        var shared = friend.Clipboard.GetText()!;
        Assert.Equal(StageWriter.Write(friend.Editor.Design), shared);

        var mine = Open(Mine);
        mine.Clipboard.SetText(shared);
        Press(mine, KeyboardKey.V, shift: true, control: true);

        Assert.Equal(("From a Friend", 100), (mine.Editor.Design.Name, mine.Editor.Design.Par));
        Assert.Equal(shared, StageWriter.Write(mine.Editor.Design));
        Assert.True(mine.Editor.Unsaved);
        // One Z must undo the whole paste, name and board together, not a single cell.
        Press(mine, KeyboardKey.Z);
        Assert.Equal("Mine", mine.Editor.Design.Name);
    }

    /// <summary>
    /// The Q is the seventh character of the third line, hence 3:7. The null case leaves the
    /// clipboard as the new screen has it.
    /// </summary>
    [Theory]
    [InlineData("name: Half\ngrid:\n  @ . Q\n", "Not a stage: the clipboard:3:7: unknown cell")]
    [InlineData(null, "The clipboard holds no text to paste")]
    public void Text_that_is_no_stage_is_refused_with_the_readers_message_and_the_board_stays(string? text, string said)
    {
        var screen = Open(Mine);
        if (text != null) screen.Clipboard.SetText(text);

        Press(screen, KeyboardKey.V, shift: true, control: true);

        Assert.StartsWith(said, screen.Message);
        // Unsaved staying false shows that a refused paste leaves no edit behind.
        Assert.Equal(("Mine", false), (screen.Editor.Design.Name, screen.Editor.Unsaved));
    }
}
