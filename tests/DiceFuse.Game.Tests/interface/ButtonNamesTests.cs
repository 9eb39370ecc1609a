/*
 * Keeps three lists of button names in step: the names a script may click, the buttons the game
 * builds, and the read-me.
 */
using DiceFuse.Game.Interface;

namespace DiceFuse.Game.Tests.Interface;

public class ButtonNamesTests
{
    /// <summary>
    /// Climbs from the test's output folder to the first one holding both the read-me and the
    /// solution, so a read-me lying in a folder below is passed over.
    /// </summary>
    private static string ReadMe()
    {
        for (var folder = new DirectoryInfo(AppContext.BaseDirectory); folder != null; folder = folder.Parent)
        {
            var readMe = Path.Combine(folder.FullName, "README.md");
            if (File.Exists(readMe) && File.Exists(Path.Combine(folder.FullName, "DiceFuse.sln"))) return File.ReadAllText(readMe);
        }
        throw new Xunit.Sdk.XunitException("no README.md above the test's folder");
    }

    [Fact]
    public void The_read_me_names_every_button_a_script_may_click()
    {
        var readMe = ReadMe();
        // The stage rows are left out because the read-me gives them as one range, checked below
        // against the number of rows on a page.
        var missing = ButtonNames.All.Where(name => !name.StartsWith("StageRow", StringComparison.Ordinal) && !readMe.Contains($"`{name}`")).ToList();
        Assert.True(missing.Count == 0, "the read-me does not list " + string.Join(", ", missing));
        Assert.Contains($"`StageRow1` to `{ButtonNames.StageRow(StageSelectScript.RowsPerPage)}`", readMe);
    }

    [Fact]
    public void A_script_may_click_every_button_the_game_builds()
    {
        var host = GameHost.Start("grid:\n  F\n  @");
        // Collected from the built scene, so a new button missing from the list of names fails
        // here.
        var built = host.Scene.Objects.Where(o => o.GetComponent<Engine.Button>() != null).Select(o => o.Name).Distinct().ToList();

        Assert.Contains(ButtonNames.Hint, built);
        var refused = built.Where(name => !ButtonNames.All.Contains(name)).ToList();
        Assert.True(refused.Count == 0, "a script may not click " + string.Join(", ", refused));
    }
}
